using System.Globalization;

namespace Bench.Probes;

/// <summary>
/// A process's resident memory by what is mapped (Linux /proc/PID/smaps): each file by its name,
/// the runtime's executable memory (JIT'd code and stubs, mapped twice through a memfd: an
/// executable view and the writable views it is written through), the C library's heap and the
/// rest of the anonymous memory.
/// </summary>
internal static class Mappings
{
    public const string JitCode = "JIT'd code and stubs";
    public const string JitWritable = "JIT'd code, writable views";
    public const string Anonymous = "anonymous";

    /// <summary>Resident bytes by mapping name; null when the process is gone.</summary>
    public static Dictionary<string, long>? Read(int pid)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/smaps");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var resident = new Dictionary<string, long>();
        var name = Anonymous;
        foreach (var line in lines)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                resident[name] = resident.GetValueOrDefault(name) + (kb * 1024);
            }
            else if (IsHeader(line))
            {
                name = Name(line);
            }
        }

        return resident;
    }

    // "start-end perms offset dev inode [path]": the only lines whose first field has a dash.
    private static bool IsHeader(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 && line.AsSpan(0, space).Contains('-') && !line.AsSpan(0, space).Contains(':');
    }

    private static string Name(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length == 6 ? fields[5].Trim() : "";
        if (path.Contains("doublemapper", StringComparison.Ordinal))
        {
            return fields[1].Contains('x', StringComparison.Ordinal) ? JitCode : JitWritable;
        }

        return path switch
        {
            "" => Anonymous,
            ['/', ..] => Path.GetFileName(path.Replace(" (deleted)", "", StringComparison.Ordinal)),
            _ => path,
        };
    }
}
