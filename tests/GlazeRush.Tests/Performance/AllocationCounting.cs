using System.Runtime.ExceptionServices;
using GlazeRush.Platform.Core;

namespace GlazeRush.Tests.Performance;

/// <summary>
/// The tests that count the bytes their thread allocates over frames of play run alone, after the
/// parallel part of the run, each on a thread of its own. Beside other tests, on a worker thread
/// that had run other tests, one frame of a measured stretch was seen to allocate a few hundred to a
/// few thousand bytes now and then (no log line, no collection); never on a fresh thread or when the
/// same tests ran by themselves. The physics library keeps scratch per thread for every world that
/// steps on it; what the game allocates per frame is what these tests are for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "allocation counting";

    /// <summary>Runs <paramref name="body"/> on a new thread with <paramref name="engine"/> current there, and waits for it.</summary>
    public static void OnFreshThread(Engine engine, Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                engine.MakeCurrent();
                body();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
