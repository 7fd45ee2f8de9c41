namespace Package;

/// <summary>One file of a package: where it goes inside the archive, where its bytes come from, and its Unix mode.</summary>
public sealed record PackageFile(string ArchivePath, string SourcePath, int Mode)
{
    public const int Executable = 0b111_101_101;
    public const int Plain = 0b110_100_100;
}
