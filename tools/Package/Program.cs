using Package;

// Makes the packages a player installs: `dotnet run --project tools/Package -- linux-x64 [win-x64 ...|all] [--out DIR]`.
try
{
    return Packager.Run(args);
}
catch (PackageException ex)
{
    Console.Error.WriteLine("Package: " + ex.Message);
    return 1;
}
