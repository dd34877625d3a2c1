using GlazeRush.Platform.Core;
using GlazeRush.Runner;

namespace GlazeRush.Tests.Cameras;

/// <summary>
/// Donuts that carry only their links: movement and chasing are switched off so that a test
/// controls where they stand and how the chain is linked.
/// </summary>
internal static class StackStandIn
{
    /// <summary>
    /// Makes <paramref name="count"/> linked donuts one metre apart along -z from
    /// <paramref name="front"/> and names the first the leader.
    /// </summary>
    public static SceneObject[] Build(Engine engine, int count, Vec3 front)
    {
        var donuts = new SceneObject[count];
        for (int i = 0; i < count; i++) donuts[i] = Donut(engine, $"Donut{i}", front - new Vec3(0, 0, i));
        for (int i = 0; i + 1 < count; i++)
            donuts[i].GetComponent<Followed>()!.follower = donuts[i + 1].GetComponent<CharacterFollower>();
        CharacterMovement.leader = count > 0 ? donuts[0].GetComponent<CharacterMovement>() : null;
        return donuts;
    }

    /// <summary>One donut with its movement, follower and forward link, the first two switched off.</summary>
    public static SceneObject Donut(Engine engine, string name, Vec3 position)
    {
        var obj = engine.CreateObject(name);
        obj.Tag = "Player";
        obj.Transform.Position = position;
        obj.AddComponent<CharacterMovement>().Enabled = false;
        obj.AddComponent<CharacterFollower>().Enabled = false;
        obj.AddComponent<Followed>();
        return obj;
    }
}
