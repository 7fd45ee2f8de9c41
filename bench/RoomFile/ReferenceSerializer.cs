using System.Runtime.Serialization.Formatters.Binary;

namespace Bench.RoomFile;

/// <summary>The .NET binary serializer writing and reading the stand-in room types.</summary>
public static class ReferenceSerializer
{
    // Benchmark runs start from a generated project that lacks our project's opt-in.
    static ReferenceSerializer() => AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    private static BinaryFormatter Formatter() => new();

    public static byte[] Write(Furniture.RoomData room)
    {
        var buffer = new MemoryStream();
        Formatter().Serialize(buffer, room);
        return buffer.ToArray();
    }

    public static void Write(Stream stream, Furniture.RoomData room) => Formatter().Serialize(stream, room);

    public static Furniture.RoomData Read(byte[] bytes) => (Furniture.RoomData)Formatter().Deserialize(new MemoryStream(bytes));
}
