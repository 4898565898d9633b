namespace Quillmarrow.Tests.Platform;

/// <summary>Tests that share the engine's main-thread queue run one at a time, so no other test drains it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MainThreadCollection
{
    public const string Name = "Main thread";
}
