using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>A marker kept on some donuts by the scenes; it has no behaviour.</summary>
public sealed class Leader : Component
{
    /// <summary>The donut behind, as laid out in the scene; nothing reads it.</summary>
    public CharacterFollower? follower;

    /// <summary>Does nothing; the hand-over lives in <see cref="Followed.PassLeadership"/>.</summary>
    public void PassLeadership() { }
}
