namespace Package;

/// <summary>A package could not be made; the message says why, for one line on standard error.</summary>
public sealed class PackageException(string message) : Exception(message);
