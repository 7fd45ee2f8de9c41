namespace Engine.Tests.Scenes;

/// <summary>Tests that read what a collection did to the whole heap: nothing else may allocate or pin beside them.</summary>
[CollectionDefinition(nameof(WholeHeap), DisableParallelization = true)]
public sealed class WholeHeap;
