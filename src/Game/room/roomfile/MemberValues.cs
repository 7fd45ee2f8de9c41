using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Game.Room.RoomFile;

/// <summary>
/// One record's members by their place in our member list. A member that is missing, or whose
/// value is anything but the plain value (a shared text, another type), is asked by name as
/// before, so a file maps exactly as it would by name.
/// </summary>
internal readonly ref struct MemberValues(ClassRecord record, ReadOnlySpan<object?> values, int[] positions, string[] names)
{
    private readonly ReadOnlySpan<object?> _values = values;

    public string? String(int member) => Value(member) is string text ? text : ByName(member, static (r, name) => r.GetString(name));

    public float Single(int member) => Raw(member) is float value ? value : ByName(member, static (r, name) => r.GetSingle(name));

    public bool Boolean(int member) => Raw(member) is bool value ? value : ByName(member, static (r, name) => r.GetBoolean(name));

    public int Int32(int member) => Raw(member) is int value ? value : ByName(member, static (r, name) => r.GetInt32(name));

    public ClassRecord? Class(int member) => Raw(member) as ClassRecord ?? ByName(member, static (r, name) => r.GetClassRecord(name));

    private object? Raw(int member)
    {
        var position = positions[member];
        return (uint)position < (uint)_values.Length ? _values[position] : null;
    }

    // A text is a record of its own, or a reference to one met before; either gives its value as asking by name would.
    private object? Value(int member) => Raw(member) is SerializationRecord record ? ValueOf(record) : null;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "GetValue")]
    private static extern object? ValueOf(SerializationRecord record);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T ByName<T>(int member, Func<ClassRecord, string, T> get) => get(record, names[member]);
}
