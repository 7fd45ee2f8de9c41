/*
 * Writes single NRBF records to a stream, each starting with its kind byte. It keeps no track of
 * ids, order or nesting: the caller picks the ids and follows a class record with its member
 * values in declared order. PlainRoomFile builds its expected bytes through these same methods, so
 * a change of layout here also changes what it accepts.
 */
using System.Text;

namespace Game.Room.RoomFile;

/// <summary>The handful of record shapes a room file needs, written as their bytes.</summary>
internal sealed class NrbfOutput(Stream stream)
{
    private const byte Header = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5;
    private const byte ObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11;
    private const byte BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14;

    /// <summary>
    /// BinaryWriter gives little-endian numbers and texts prefixed with their byte length; the
    /// stream stays the caller's to close.
    /// </summary>
    private readonly BinaryWriter _out = new(stream, new UTF8Encoding(false), leaveOpen: true);

    /// <summary>
    /// One kind byte and four ints make 17 bytes, the HeaderBytes that PlainRoomFile skips.
    /// </summary>
    public void WriteHeader(int rootId)
    {
        _out.Write(Header);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    public void WriteLibrary(int id, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(id);
        _out.Write(name);
    }

    /// <summary>Class record with member types; a null library id makes it a system class.</summary>
    public void WriteClass(int id, string name, string[] members, MemberType[] types, int? libraryId)
    {
        _out.Write(libraryId is null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(name);
        // This is the only count written, so types must have as many entries as members.
        _out.Write(members.Length);
        foreach (var member in members)
        {
            _out.Write(member);
        }

        // All kinds come before any extra type info: an Int32 and a String member give 0, 1 and
        // then a single 8, as String has no info.
        foreach (var type in types)
        {
            _out.Write((byte)type.Kind);
        }

        foreach (var type in types)
        {
            WriteTypeInfo(type);
        }

        if (libraryId is int library)
        {
            _out.Write(library);
        }
    }

    /// <summary>
    /// metadataId is the id of an earlier full class record, whose names and types this one reuses.
    /// </summary>
    public void WriteClassWithId(int id, int metadataId)
    {
        _out.Write(ClassWithId);
        _out.Write(id);
        _out.Write(metadataId);
    }

    /// <summary>
    /// The length sits at bytes 10 to 13 of the record; PlainRoomFile compares the bytes on either
    /// side by fixed offsets.
    /// </summary>
    public void WriteClassArray(int id, int length, string elementClass, int libraryId)
    {
        _out.Write(BinaryArray);
        _out.Write(id);
        _out.Write((byte)0);
        _out.Write(1);
        _out.Write(length);
        _out.Write((byte)MemberKind.Class);
        _out.Write(elementClass);
        _out.Write(libraryId);
    }

    public void WriteString(int id, string value)
    {
        _out.Write(ObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    public void WriteReference(int id)
    {
        _out.Write(MemberReference);
        _out.Write(id);
    }

    public void WriteNulls(int count)
    {
        // The shortest form is chosen: 1 null takes one byte, 255 take two, 300 take five. Count
        // must be at least 1, as PlainRoomFile refuses an empty run.
        if (count == 1)
        {
            _out.Write(ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write(ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write(ObjectNullMultiple);
            _out.Write(count);
        }
    }

    public void WriteEnd() => _out.Write(MessageEnd);

    /// <summary>
    /// Primitive member values go out bare, with no kind byte, since the class record already
    /// declares their types.
    /// </summary>
    public void Write(int value) => _out.Write(value);

    public void Write(float value) => _out.Write(value);

    public void Write(bool value) => _out.Write(value);

    private void WriteTypeInfo(MemberType type)
    {
        switch (type.Kind)
        {
            case MemberKind.Primitive:
                _out.Write((byte)type.Primitive);
                break;
            case MemberKind.SystemClass:
                _out.Write(type.ClassName!);
                break;
            case MemberKind.Class:
                _out.Write(type.ClassName!);
                _out.Write(type.LibraryId);
                break;
        }
    }
}
