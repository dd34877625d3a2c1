namespace GlazeRush.Tests.Performance;

/// <summary>
/// The tests that count the bytes their thread allocates over frames of play run alone, after the
/// parallel part of the run. Beside other tests, one frame of a measured stretch was seen to
/// allocate a few hundred to a few thousand bytes now and then (no log line, no collection), never
/// when the same tests ran by themselves; what the game allocates per frame is what they are for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "allocation counting";
}
