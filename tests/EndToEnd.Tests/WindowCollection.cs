namespace EndToEnd.Tests;

/// <summary>The window tests share one virtual X server.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
