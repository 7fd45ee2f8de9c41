using Engine.Diagnostics;

namespace DollHouse.Services;

/// <summary>The run's log as "log.txt" in the data folder, started afresh each run.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";

    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    private LogFile(StreamWriter writer) => _writer = writer;

    public static LogFile Attach(DebugLog log, string dataFolder)
    {
        var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        var file = new LogFile(new StreamWriter(stream) { AutoFlush = true });
        log.AddSink(file.Write);
        return file;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_writer.BaseStream.CanWrite)
            {
                _writer.WriteLine(line);
            }
        }
    }
}
