/*
 * Runs whole headless games on separate threads to check that the game's static managers answer
 * per thread. PlayFirstLevel plays one level and reports a hash of the final state, the win and
 * the first static that belonged to another engine; OnThreads runs such bodies and brings their
 * results or errors back to the test. A shared Barrier makes the threads meet after each frame,
 * and a body has to leave it when it ends, or its partner waits in vain.
 */
using GlazeRush.Flow;
using GlazeRush.Input;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Hosting;
using GlazeRush.Runner;
using GlazeRush.Tests.Play;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// Engines in one process, each on a thread of its own and stepped frame for frame in lockstep, see
/// only their own managers, leader and input events: each plays exactly as it does alone, and a
/// scene without a manager reads it as absent while the other thread's scene has one.
/// </summary>
public sealed class SideBySideEnginesTests
{
    private const float MaxSeconds = 120f;
    /// <summary>
    /// Longest wait for the partner at one frame. The threads are joined without a limit, so this
    /// is what turns a stuck partner into a failed test instead of a hang.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>What the game's statics answer on this thread that does not belong to <paramref name="engine"/>, or null.</summary>
    private static string? Foreign(Engine engine)
    {
        // A static that is null passes; it counts as foreign when it is set and its engine is
        // another one.
        if (GameManager.instance is { } game && !ReferenceEquals(game.Engine, engine)) return "GameManager.instance";
        if (CharacterMovement.leader is { } leader && !ReferenceEquals(leader.Engine, engine)) return "CharacterMovement.leader";
        if (InputHandler.instance is { } pump && !ReferenceEquals(pump.Engine, engine)) return "InputHandler.instance";
        if (LevelManager.Instance is { } levels && !ReferenceEquals(levels.Engine, engine)) return "LevelManager.Instance";
        return null;
    }

    /// <summary>The autopilot wins the first designed level; returns the final fingerprint and the first foreign static seen.</summary>
    private static (string Hash, bool Won, string? Foreign) PlayFirstLevel(Barrier? lockstep)
    {
        try
        {
            using var run = new GameRun(levels: 1);
            var engine = run.Host.Engine;
            string? foreign = null;
            bool won = run.Session.Run(() =>
            {
                run.Host.Step();
                // Checked after this engine's step and before the meeting point. Once a name is
                // found it is kept, so the report shows the earliest mismatch.
                foreign ??= Foreign(engine);
                if (lockstep is not null && !lockstep.SignalAndWait(Patience)) throw new TimeoutException("the other engine stopped stepping");
            }, run.Host.FrameTime, MaxSeconds);
            // The hash is taken while the run is still alive; the using disposes it after this
            // value has been worked out.
            return (GameStateHash.Of(engine), won && run.Session.LevelsWon == 1, foreign);
        }
        finally
        {
            // Also reached when the level fails or throws. With one participant gone the barrier
            // lets the other run on alone, so games of unequal length do not time out.
            lockstep?.RemoveParticipant();
        }
    }

    private static T[] OnThreads<T>(params Func<T>[] bodies)
    {
        var results = new T[bodies.Length];
        var errors = new Exception?[bodies.Length];
        var threads = new Thread[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            // The lambda needs a copy of its own: i is shared by the whole loop and has moved on
            // by the time a thread reads it.
            int at = i;
            threads[i] = new Thread(() =>
            {
                // An exception that escaped a thread would end the test process, so it is stored
                // and thrown again on the caller's thread after the joins.
                try { results[at] = bodies[at](); }
                catch (Exception e) { errors[at] = e; }
            });
        }
        // Every thread starts before the first join, because bodies in lockstep wait for each
        // other.
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        foreach (var e in errors)
            if (e is not null) throw new AggregateException("an engine's thread failed", e);
        return results;
    }

    [Fact]
    public void Two_games_on_two_threads_play_as_each_plays_alone()
    {
        // The lone game also gets a fresh thread, so the comparison differs in the neighbour and
        // not in the kind of thread.
        var alone = OnThreads(() => PlayFirstLevel(null))[0];
        Assert.True(alone.Won, "the first level was not won alone");
        Assert.Null(alone.Foreign);

        var lockstep = new Barrier(2);
        var sideBySide = OnThreads(() => PlayFirstLevel(lockstep), () => PlayFirstLevel(lockstep));

        Assert.All(sideBySide, r =>
        {
            Assert.Null(r.Foreign);
            Assert.True(r.Won, "a level played beside another was not won");
            Assert.Equal(alone.Hash, r.Hash);
        });
    }

    [Fact]
    public void A_scene_without_managers_reads_them_as_absent_while_another_thread_plays()
    {
        var lockstep = new Barrier(2);
        var results = OnThreads(
            () => PlayFirstLevel(lockstep).Foreign,
            () =>
            {
                try
                {
                    using var host = new HeadlessHost();
                    host.LoadScene("bare", engine => engine.CreateObject("Ground"));
                    // If the other game ends before frame 600 it leaves the barrier, and the
                    // remaining frames pass without waiting.
                    for (int frame = 0; frame < 600; frame++)
                    {
                        host.Step();
                        if (GameManager.instance is not null || CharacterMovement.leader is not null || InputHandler.instance is not null)
                            return $"frame {frame}: a manager of the other engine is published here";
                        if (!lockstep.SignalAndWait(Patience)) throw new TimeoutException("the other engine stopped stepping");
                    }
                    return null;
                }
                finally
                {
                    lockstep.RemoveParticipant();
                }
            });

        Assert.Null(results[0]);
        Assert.Null(results[1]);
    }
}
