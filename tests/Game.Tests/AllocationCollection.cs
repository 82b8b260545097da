namespace Zenith.Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, so that nothing running beside them adds to
/// what a frame is measured to allocate.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
