using Engine.Diagnostics;

namespace DollHouse.Services;

/// <summary>The run's log as "log.txt" in the data folder, started afresh each run.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";

    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    private LogFile(StreamWriter writer) => _writer = writer;

    /// <summary>
    /// Starts the log afresh in the folder, with the lines the run wrote before (the window opens
    /// beside the data folder's set-up); an I/O failure reaches the caller.
    /// </summary>
    public static LogFile Attach(DebugLog log, string dataFolder) =>
        Attach(log, new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite));

    public static LogFile Attach(DebugLog log, Stream stream)
    {
        var file = new LogFile(new StreamWriter(stream) { AutoFlush = true });
        log.AddSink(file.Write, replay: true);
        return file;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (IOException)
            {
                // A full disk at exit loses the last lines, not the exit.
            }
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
