/*
 * Describes a class member's type for the writer, which emits Kind first and lets it decide what
 * follows. Primitive counts only for primitives, ClassName for both class kinds and LibraryId only
 * for Class; otherwise they hold fillers that WriteTypeInfo leaves out.
 */
namespace Game.Room.RoomFile;

/// <summary>One member's declared type in a class record.</summary>
internal readonly record struct MemberType(MemberKind Kind, PrimitiveKind Primitive, string? ClassName, int LibraryId)
{
    public static readonly MemberType Int32 = new(MemberKind.Primitive, PrimitiveKind.Int32, null, 0);
    public static readonly MemberType Single = new(MemberKind.Primitive, PrimitiveKind.Single, null, 0);
    public static readonly MemberType Boolean = new(MemberKind.Primitive, PrimitiveKind.Boolean, null, 0);
    public static readonly MemberType String = new(MemberKind.String, PrimitiveKind.None, null, 0);

    public static MemberType SystemClass(string name) => new(MemberKind.SystemClass, PrimitiveKind.None, name, 0);

    public static MemberType Class(string name, int libraryId) => new(MemberKind.Class, PrimitiveKind.None, name, libraryId);
}
