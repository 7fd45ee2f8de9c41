/*
 * Runs "dotnet publish" as a child process in the repository folder, waits for it, and turns a
 * non-zero exit code into a PackageException.
 */
using System.Diagnostics;

namespace Package;

/// <summary>Builds the game self-contained for one system, so a player needs no .NET SDK.</summary>
public static class Publisher
{
    public static void Publish(string repo, Target target, string? icon, string output)
    {
        // Without the shell, the child shares this console, so build errors appear directly.
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, UseShellExecute = false };
        string[] args =
        [
            "publish", Path.Combine("src", "DollHouse", "DollHouse.csproj"), "-c", "Release", "-r", target.Rid,
            "--self-contained", "-o", output, "-p:DollHousePackage=true", "-p:DebugType=none", "-nologo", "-v:q",
        ];
        foreach (var arg in args)
        {
            // ArgumentList takes care of quoting, so a path with spaces stays one argument.
            info.ArgumentList.Add(arg);
        }

        if (icon != null)
        {
            // Passed for Windows targets only; Packager gives null for the others.
            info.ArgumentList.Add("-p:DollHouseIcon=" + icon);
        }

        using var process = Process.Start(info) ?? throw new PackageException("dotnet could not be started.");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new PackageException($"dotnet publish for {target.Rid} failed with exit code {process.ExitCode}.");
        }
    }
}
