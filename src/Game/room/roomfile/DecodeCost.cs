using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Game.Room.RoomFile;

/// <summary>
/// A first pass over a room file's records that bounds, without decoding them, how much memory
/// the decoder would allocate for them. A file it can vouch for is decoded straight from memory;
/// any other (a record shape our files never have, damage it cannot follow, or a bound over the
/// limit) is read through the budget stream instead, which stops the decoder as it goes.
/// </summary>
/// <remarks>
/// The pass follows the stream exactly as the decoder frames it for the record kinds it knows;
/// where the decoder would refuse a record the pass may still accept it, which only makes the bound
/// larger than what the decoder allocates before it throws.
/// </remarks>
internal ref struct DecodeCost
{
    /// <summary>What the pass answers for a file it cannot vouch for.</summary>
    public const long Unknown = long.MaxValue;

    // Upper bounds, in bytes, of what the decoder allocates per thing it reads (measured on files
    // made to cost the most per byte, with a quarter to spare): a record, and more for one with
    // an id (it goes into the decoder's map); a member's number or flag (boxed, in a growing
    // list) or record (its place in that list); a member's declared type; a text per byte and per
    // text; a type or library name per character.
    private const long PerRecord = 80;
    private const long PerRecordWithId = 128;
    private const long PerValue = 60;
    private const long PerSlot = 16;
    private const long PerMember = 96;
    private const long PerTextByte = 6;
    private const long PerText = 40;
    private const long PerTypeNameChar = 24;
    private const long PerTypeName = 768;
    private const long Fixed = 8 * 1024;

    private const int MaxDepth = 16;
    private const int MaxLayouts = 16;

    private const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, ObjectString = 6;
    private const byte BinaryArray = 7, MemberPrimitiveTyped = 8, MemberReference = 9, ObjectNull = 10, MessageEnd = 11;
    private const byte BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14;
    private const byte PrimitiveMember = 0, SystemClassMember = 3, ClassMember = 4, PrimitiveArrayMember = 7;
    private const int HeaderBytes = 17;

    private readonly ReadOnlySpan<byte> _file;
    private readonly long _limit;
    private readonly Layout?[] _layouts;
    private int _at;
    private long _cost;

    private DecodeCost(ReadOnlySpan<byte> file, long limit)
    {
        _file = file;
        _limit = limit;
        _layouts = new Layout?[MaxLayouts];
        _at = HeaderBytes;
        _cost = Fixed;
    }

    /// <summary>
    /// The bound for a file that starts with the payload header, or <see cref="Unknown"/> once it
    /// is over <paramref name="limit"/> or the pass cannot follow the file.
    /// </summary>
    public static long Of(ReadOnlySpan<byte> file, long limit)
    {
        var pass = new DecodeCost(file, limit);
        return pass.Run() ? pass._cost : Unknown;
    }

    private bool Run()
    {
        while (Byte(out var kind))
        {
            if (kind == MessageEnd)
            {
                return true;
            }

            if (!Record(kind, 0, out _) || _cost > _limit)
            {
                return false;
            }
        }

        return false;
    }

    // One record and everything nested in it; nulls is how many values a null run stands for.
    private bool Record(byte kind, int depth, out int nulls)
    {
        nulls = 1;
        _cost += PerRecord + (kind is ClassWithId or SystemClassWithMembersAndTypes or ClassWithMembersAndTypes or ObjectString or BinaryArray or BinaryLibrary ? PerRecordWithId : 0);
        switch (kind)
        {
            case ObjectNull:
                return true;
            case ObjectNullMultiple256:
                return Byte(out var few) && (nulls = few) > 0;
            case ObjectNullMultiple:
                return Int(out nulls) && nulls > 0;
            case MemberReference:
                return Skip(4);
            case ObjectString:
                return Skip(4) && Text(out _);
            case BinaryLibrary:
                if (!Skip(4) || !Text(out var name))
                {
                    return false;
                }

                _cost += TypeNameCost(name);
                return true;
            case MemberPrimitiveTyped:
                return Byte(out var primitive) && Skip(PrimitiveSize(primitive));
            case ClassWithId:
                return Int(out _) && Int(out var metadataId) && FindLayout(metadataId) is { } layout && Values(layout, depth);
            case SystemClassWithMembersAndTypes:
            case ClassWithMembersAndTypes:
                return Class(kind == ClassWithMembersAndTypes, depth);
            case BinaryArray:
                return Array(depth);
            default:
                return false;
        }
    }

    private bool Class(bool hasLibrary, int depth)
    {
        if (!Int(out var id) || !Text(out var name) || !Int(out var count) || count < 0 || count > _file.Length - _at)
        {
            return false;
        }

        _cost += TypeNameCost(name) + (count * PerMember);
        for (var i = 0; i < count; i++)
        {
            if (!Text(out _))
            {
                return false;
            }
        }

        var kinds = new byte[count];
        var primitives = new byte[count];
        if (!MemberTypes(kinds, primitives) || (hasLibrary && !Skip(4)))
        {
            return false;
        }

        // A later record of the same id takes its place, as in the decoder's map.
        var slot = System.Array.FindIndex(_layouts, known => known is null || known.Id == id);
        if (slot < 0)
        {
            return false;
        }

        var layout = _layouts[slot] = new Layout(id, kinds, primitives);
        return Values(layout, depth);
    }

    // The declared types: every kind first, then the extra information some kinds carry.
    private bool MemberTypes(byte[] kinds, byte[] primitives)
    {
        if (_file.Length - _at < kinds.Length)
        {
            return false;
        }

        _file.Slice(_at, kinds.Length).CopyTo(kinds);
        _at += kinds.Length;
        for (var i = 0; i < kinds.Length; i++)
        {
            switch (kinds[i])
            {
                case PrimitiveMember:
                case PrimitiveArrayMember:
                    if (!Byte(out primitives[i]) || (kinds[i] == PrimitiveMember && PrimitiveSize(primitives[i]) < 0))
                    {
                        return false;
                    }

                    break;
                case SystemClassMember:
                    if (!Text(out var systemName))
                    {
                        return false;
                    }

                    _cost += TypeNameCost(systemName);
                    break;
                case ClassMember:
                    if (!Text(out var className) || !Skip(4))
                    {
                        return false;
                    }

                    _cost += TypeNameCost(className);
                    break;
                case > PrimitiveArrayMember:
                    return false;
            }
        }

        return true;
    }

    private bool Values(Layout layout, int depth)
    {
        if (layout.PrimitiveBytes >= 0)
        {
            _cost += layout.Kinds.Length * PerValue;
            return Skip(layout.PrimitiveBytes);
        }

        for (var i = 0; i < layout.Kinds.Length; i++)
        {
            var primitive = layout.Kinds[i] == PrimitiveMember;
            _cost += primitive ? PerValue : PerSlot;
            if (primitive ? !Skip(PrimitiveSize(layout.Primitives[i])) : !Nested(depth, out _))
            {
                return false;
            }
        }

        return true;
    }

    // A single-dimensional array of class records, the only array a room holds; its values are
    // records, a null run standing for several.
    private bool Array(int depth)
    {
        if (!Skip(4) || !Byte(out var shape) || shape != 0 || !Int(out var rank) || rank != 1 || !Int(out var length) || length < 0
            || !Byte(out var element) || element is not (SystemClassMember or ClassMember) || !Text(out var name)
            || _file[(_at - name)..(_at)].Contains((byte)'[') || (element == ClassMember && !Skip(4)))
        {
            return false;
        }

        _cost += TypeNameCost(name);
        while (length > 0)
        {
            if (!Nested(depth, out var nulls) || nulls > length)
            {
                return false;
            }

            length -= nulls;
        }

        return true;
    }

    // A value that is a record, after any library records put before it.
    private bool Nested(int depth, out int nulls)
    {
        nulls = 0;
        if (depth == MaxDepth || _cost > _limit)
        {
            return false;
        }

        byte kind;
        do
        {
            if (!Byte(out kind) || (kind == BinaryLibrary && !Record(kind, depth + 1, out _)))
            {
                return false;
            }
        }
        while (kind == BinaryLibrary);

        return kind != MessageEnd && Record(kind, depth + 1, out nulls);
    }

    private readonly Layout? FindLayout(int id)
    {
        foreach (var layout in _layouts)
        {
            if (layout is null || layout.Id == id)
            {
                return layout;
            }
        }

        return null;
    }

    private static long TypeNameCost(int chars) => PerTypeName + (chars * PerTypeNameChar);

    // Bytes of a primitive value as the stream holds it; -1 for kinds without a fixed size (texts,
    // decimals, characters), which our files never hold.
    private static int PrimitiveSize(byte primitive) => primitive switch
    {
        1 or 2 or 10 => 1,
        7 or 14 => 2,
        8 or 11 or 15 => 4,
        6 or 9 or 12 or 13 or 16 => 8,
        _ => -1,
    };

    // A length-prefixed text (seven bits of length a byte); its length in bytes.
    private bool Text(out int length)
    {
        length = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (!Byte(out var b))
            {
                return false;
            }

            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                _cost += PerText + (length * PerTextByte);
                return length >= 0 && Skip(length);
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Byte(out byte value)
    {
        if (_at < _file.Length)
        {
            value = _file[_at++];
            return true;
        }

        value = 0;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Int(out int value)
    {
        value = 0;
        if (_file.Length - _at < 4)
        {
            return false;
        }

        value = BinaryPrimitives.ReadInt32LittleEndian(_file[_at..]);
        _at += 4;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Skip(int count)
    {
        if (count < 0 || _file.Length - _at < count)
        {
            return false;
        }

        _at += count;
        return true;
    }

    // A class's declared member types; PrimitiveBytes is the size of its values when all are
    // numbers or flags (skipped in one step), else -1.
    private sealed class Layout(int id, byte[] kinds, byte[] primitives)
    {
        public int Id => id;

        public byte[] Kinds => kinds;

        public byte[] Primitives => primitives;

        public int PrimitiveBytes { get; } = kinds.AsSpan().ContainsAnyExcept(PrimitiveMember) ? -1 : SizeOf(primitives);

        private static int SizeOf(byte[] primitives)
        {
            var bytes = 0;
            foreach (var primitive in primitives)
            {
                bytes += PrimitiveSize(primitive);
            }

            return bytes;
        }
    }
}
