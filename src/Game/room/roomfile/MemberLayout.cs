using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Game.Room.RoomFile;

/// <summary>
/// Where each member we read sits in a class record's values. Records of one class share their
/// member list, so the names are matched once per class and every record is then read by position.
/// </summary>
internal sealed class MemberLayout(string[] names)
{
    private readonly int[] _positions = new int[names.Length];
    private object? _memberList;

    /// <summary>The record's values, with the member list matched again only when its class changed.</summary>
    public MemberValues Of(ClassRecord record)
    {
        var memberList = record.MemberNames;
        if (!ReferenceEquals(memberList, _memberList))
        {
            Match(memberList);
            _memberList = memberList;
        }

        return new MemberValues(record, CollectionsMarshal.AsSpan(Values(record)), _positions, names);
    }

    private void Match(IEnumerable<string> memberList)
    {
        Array.Fill(_positions, -1);
        var position = 0;
        foreach (var name in memberList)
        {
            var member = Array.IndexOf(names, name);
            if (member >= 0)
            {
                _positions[member] = position;
            }

            position++;
        }
    }

    // The decoder keeps a record's values in member order but shows them only by name.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_MemberValues")]
    private static extern List<object?> Values(ClassRecord record);
}
