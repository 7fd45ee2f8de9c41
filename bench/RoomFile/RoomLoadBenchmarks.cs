using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Game.Room.RoomFile;

namespace Bench.RoomFile;

/// <summary>Reading a 50-item room file: the NRBF decoder alone, our reader on top of it, and the reference serializer.</summary>
[MemoryDiagnoser]
public class RoomLoadBenchmarks
{
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup() => _file = RoomFileWriter.ToBytes(SampleRooms.Game(50));

    [Benchmark(Baseline = true)]
    public ClassRecord DecoderAlone() => NrbfDecoder.DecodeClassRecord(new MemoryStream(_file));

    [Benchmark]
    public RoomReadResult OurReader() => RoomFileReader.Read(_file);

    [Benchmark]
    public Furniture.RoomData ReferenceSerializer() => RoomFile.ReferenceSerializer.Read(_file);
}
