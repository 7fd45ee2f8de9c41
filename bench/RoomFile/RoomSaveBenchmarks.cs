/*
 * Times two serializers on the same 50-item room, built once in Setup as game data and as its
 * mirror, both writing into one shared stream.
 */
using BenchmarkDotNet.Attributes;
using Game.Room;
using Game.Room.RoomFile;

namespace Bench.RoomFile;

/// <summary>Writing a 50-item room into memory: our writer against the reference serializer.</summary>
[MemoryDiagnoser]
public class RoomSaveBenchmarks
{
    private readonly MemoryStream _buffer = new();
    private RoomData _room = null!;
    private Furniture.RoomData _mirror = null!;

    [GlobalSetup]
    public void Setup()
    {
        _room = SampleRooms.Game(50);
        _mirror = SampleRooms.Mirror(_room);
    }

    [Benchmark(Baseline = true)]
    public long ReferenceSerializer()
    {
        // Setting the length to zero also moves the position back to the start but keeps the
        // capacity, so a buffer that has grown is reused.
        _buffer.SetLength(0);
        RoomFile.ReferenceSerializer.Write(_buffer, _mirror);
        return _buffer.Length;
    }

    [Benchmark]
    public long OurWriter()
    {
        _buffer.SetLength(0);
        RoomFileWriter.Write(_buffer, _room);
        return _buffer.Length;
    }
}
