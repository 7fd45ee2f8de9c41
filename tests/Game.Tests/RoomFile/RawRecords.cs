/*
 * Appends binary records to a memory stream piece by piece; each method but ToArray returns the
 * same object, so calls chain into a file. The callers are responsible for the order, as nothing
 * is checked here.
 */
using System.Text;

namespace Game.Tests.RoomFile;

/// <summary>Raw record bytes for hand-built room files, written independently of the game's writer.</summary>
public sealed class RawRecords
{
    private readonly MemoryStream _bytes = new();
    /// <summary>
    /// Writes numbers with the low byte first and texts as a UTF-8 byte count followed by the
    /// bytes.
    /// </summary>
    private readonly BinaryWriter _out;

    public RawRecords() => _out = new BinaryWriter(_bytes, Encoding.UTF8);

    public byte[] ToArray() => _bytes.ToArray();

    public RawRecords Byte(byte value)
    {
        _out.Write(value);
        return this;
    }

    public RawRecords Int(int value)
    {
        _out.Write(value);
        return this;
    }

    public RawRecords Float(float value)
    {
        _out.Write(value);
        return this;
    }

    public RawRecords Text(string value)
    {
        _out.Write(value);
        return this;
    }

    public RawRecords Texts(params string[] values)
    {
        foreach (var value in values)
        {
            Text(value);
        }

        return this;
    }

    /// <summary>
    /// Record type 0, the root's id, a header id of -1, then version 1.0 as two numbers: 17 bytes
    /// in all.
    /// </summary>
    public RawRecords Header(int rootId) => Byte(0).Int(rootId).Int(-1).Int(1).Int(0);

    public RawRecords Library(int id, string name) => Byte(12).Int(id).Text(name);

    public RawRecords String(int id, string value) => Byte(6).Int(id).Text(value);

    public RawRecords Reference(int id) => Byte(9).Int(id);

    public RawRecords Null() => Byte(10);

    /// <summary>
    /// The count has one byte, so it must be at most 255.
    /// </summary>
    public RawRecords NullRun256(int count) => Byte(13).Byte((byte)count);

    public RawRecords NullRun(int count) => Byte(14).Int(count);

    public RawRecords ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    public RawRecords End() => Byte(11);
}
