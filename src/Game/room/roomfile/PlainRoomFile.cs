using System.Buffers.Binary;

namespace Game.Room.RoomFile;

/// <summary>
/// Tells whether a file is laid out record for record as our writer (and the reference serializer)
/// lays out a room: the four class records once each with exactly our names, member lists and
/// types, the list, its array of references and null runs, items and their flags by class id, texts,
/// the end. What the decoder builds from such a file grows only with its items and texts (about 21
/// bytes per byte of file for the densest room we write: items without texts), so it needs no
/// watching while it decodes and the budget is checked once at the end; a file laid out any other
/// way, hostile ones among them, is decoded under the budget stream instead.
/// </summary>
internal static class PlainRoomFile
{
    private const byte ClassWithId = 1, SystemClass = 4, Class = 5, StringRecord = 6, Array = 7;
    private const byte Reference = 9, Null = 10, End = 11, Nulls256 = 13, Nulls = 14;
    private const int HeaderBytes = 17;

    private static readonly byte[] Library = Bytes(o => o.WriteLibrary(RoomFileWriter.LibraryId, RoomFileFormat.LibraryText));

    // Each class record's bytes after its kind and id.
    private static readonly byte[] RoomData = ClassBytes(RoomFileFormat.RoomDataClass, RoomFileFormat.RoomDataMembers, RoomFileWriter.RoomDataTypes, RoomFileWriter.LibraryId);
    private static readonly byte[] List = ClassBytes(RoomFileFormat.ListClass, RoomFileFormat.ListMembers, RoomFileWriter.ListTypes, null);
    private static readonly byte[] Item = ClassBytes(RoomFileFormat.RoomItemClass, RoomFileFormat.RoomItemMembers, RoomFileWriter.RoomItemTypes, RoomFileWriter.LibraryId);
    private static readonly byte[] Flags = ClassBytes(RoomFileFormat.CollBGClass, RoomFileFormat.CollBGMembers, RoomFileWriter.CollBGTypes, RoomFileWriter.LibraryId);

    // An array record: its kind and id, single-dimensional, one length (not compared), then the element class.
    private static readonly byte[] ItemArray = Bytes(o => o.WriteClassArray(0, 0, RoomFileFormat.RoomItemClass, RoomFileWriter.LibraryId));

    public static bool Matches(ReadOnlySpan<byte> file)
    {
        var f = new Cursor(file, HeaderBytes);
        if (!(f.Bytes(Library) && f.Byte(Class) && f.Id() > 0 && f.Bytes(RoomData)
            && f.Skip(4) && f.Byte(Reference) && f.Skip(4) && f.Text() && f.Text()
            && f.Byte(SystemClass) && f.Id() > 0 && f.Bytes(List) && f.Byte(Reference) && f.Skip(12)
            && f.Byte(Array) && f.Id() > 0 && f.Bytes(ItemArray.AsSpan(5, 5)) && f.Length(out var slots) && f.Bytes(ItemArray.AsSpan(14))
            && f.Slots(slots)))
        {
            return false;
        }

        int itemClass = 0, flagsClass = 0;
        while (f.Next(out var kind))
        {
            if (kind == End)
            {
                return f.AtEnd;
            }

            if (!(f.Record(kind, Item, ref itemClass, positiveIds: true) && f.Text() && f.Text() && f.Skip(13)
                && f.Next(out var flagsKind) && f.Record(flagsKind, Flags, ref flagsClass, positiveIds: false) && f.Skip(12)))
            {
                return false;
            }
        }

        return false;
    }

    private static byte[] ClassBytes(string name, string[] members, MemberType[] types, int? library) =>
        Bytes(o => o.WriteClass(0, name, members, types, library))[5..];

    private static byte[] Bytes(Action<NrbfOutput> write)
    {
        var buffer = new MemoryStream();
        write(new NrbfOutput(buffer));
        return buffer.ToArray();
    }

    private ref struct Cursor(ReadOnlySpan<byte> file, int position)
    {
        private readonly ReadOnlySpan<byte> _file = file;
        private int _at = position;

        public readonly bool AtEnd => _at == _file.Length;

        public bool Next(out byte kind)
        {
            kind = _at < _file.Length ? _file[_at] : (byte)0;
            return _at++ < _file.Length;
        }

        public bool Byte(byte expected) => Next(out var kind) && kind == expected;

        public bool Skip(int count)
        {
            if (count > _file.Length - _at)
            {
                _at = _file.Length + 1;
                return false;
            }

            _at += count;
            return true;
        }

        public int Id()
        {
            var at = _at;
            return Skip(4) ? BinaryPrimitives.ReadInt32LittleEndian(_file[at..]) : 0;
        }

        public bool Bytes(ReadOnlySpan<byte> expected)
        {
            if (!_file[Math.Min(_at, _file.Length)..].StartsWith(expected))
            {
                return false;
            }

            _at += expected.Length;
            return true;
        }

        /// <summary>A text member: a string record with a positive id, a reference, or null.</summary>
        public bool Text()
        {
            if (!Next(out var kind))
            {
                return false;
            }

            return kind switch
            {
                StringRecord => Id() > 0 && StringLength(out var length) && Skip(length),
                Reference => Skip(4),
                Null => true,
                _ => false,
            };
        }

        /// <summary>The array's length: no more slots than the file has bytes.</summary>
        public bool Length(out int slots)
        {
            slots = Id();
            return slots >= 0 && slots <= _file.Length;
        }

        /// <summary>The array's slots: references to items and null runs that fill it exactly.</summary>
        public bool Slots(int slots)
        {
            while (slots > 0)
            {
                if (!Next(out var kind))
                {
                    return false;
                }

                var run = kind switch
                {
                    Reference => Skip(4) ? 1 : 0,
                    Null => 1,
                    Nulls256 => Next(out var count) ? count : 0,
                    Nulls => Id(),
                    _ => 0,
                };
                if (run <= 0 || run > slots)
                {
                    return false;
                }

                slots -= run;
            }

            return true;
        }

        /// <summary>
        /// An item or its flags: the class record once, then records by its id. Items have positive ids
        /// and flags negative ones, so no record can stand in for the other's class.
        /// </summary>
        public bool Record(byte kind, ReadOnlySpan<byte> metadata, ref int classId, bool positiveIds)
        {
            var id = Id();
            if (id == 0 || (id > 0) != positiveIds)
            {
                return false;
            }

            if (kind == Class && classId == 0 && Bytes(metadata))
            {
                classId = id;
                return true;
            }

            return kind == ClassWithId && classId != 0 && Id() == classId;
        }

        // Seven bits a byte, at most five bytes, as the decoder reads it.
        private bool StringLength(out int length)
        {
            length = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                if (!Next(out var b))
                {
                    return false;
                }

                length |= (b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return length >= 0;
                }
            }

            return false;
        }
    }
}
