namespace GlazeRush.Platform.Physics;

/// <summary>
/// Two colliders that overlap while at least one is a trigger volume. A pair is known by each
/// collider's presence number (new each time a collider enters the world), so a collider that
/// leaves and comes back starts a new overlap.
/// </summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public readonly Collider First;
    public readonly Collider Second;
    private readonly long firstPresence;
    private readonly long secondPresence;

    private TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        firstPresence = first.presence;
        secondPresence = second.presence;
    }

    /// <summary>The pair in a fixed order: the collider that entered the world first comes first.</summary>
    public static TriggerPair Of(Collider a, Collider b) => a.presence <= b.presence ? new(a, b) : new(b, a);

    public bool Equals(TriggerPair other) => firstPresence == other.firstPresence && secondPresence == other.secondPresence;

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    public override int GetHashCode() => unchecked((int)(firstPresence * 0x9E3779B1L) ^ (int)secondPresence);
}
