using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>
/// The walk along the stack, front to back: from <see cref="CharacterMovement.leader"/> through each
/// donut's <see cref="Followed.follower"/>. Only donuts that carry a <see cref="Followed"/> are visited;
/// the walk ends at the first donut without one, or after the donut whose follower is empty or
/// destroyed.
/// </summary>
public static class DonutStack
{
    // The last count and what it was counted from, per engine: the camera and the counter label ask
    // every physics step, and a long stack changes far less often than that. The walk depends only
    // on the leader, the links and which objects and components are destroyed or added.
    private struct Counted
    {
        public long LinkVersion;
        public long CountedLinks;
        public long CountedStructure;
        public int Count;
    }

    private static readonly EngineLocal<Counted> Cache = new(new Counted { CountedLinks = -1, CountedStructure = -1 });

    /// <summary>The number of donuts the walk visits; 0 when there is no leader.</summary>
    public static int Count()
    {
        var head = CharacterMovement.leader;
        if (head is null) return 0;
        var engine = head.SceneObject.Engine;
        ref var cache = ref Cache.Ref(engine);
        long structure = engine.StructureVersion;
        if (cache.CountedLinks == cache.LinkVersion && cache.CountedStructure == structure) return cache.Count;
        int n = 0;
        foreach (var _ in Walk()) n++;
        cache.Count = n;
        cache.CountedLinks = cache.LinkVersion;
        cache.CountedStructure = structure;
        return n;
    }

    /// <summary>Called whenever the leader or a donut's link to the one behind is set in <paramref name="engine"/>.</summary>
    internal static void LinksChanged(Engine? engine)
    {
        if (engine is not null) Cache.Ref(engine).LinkVersion++;
    }

    /// <summary>The links of the stack's donuts, front to back, without allocating.</summary>
    public static Walker Walk() => new(CharacterMovement.leader);

    /// <summary>A non-allocating enumerator over the links of the stack.</summary>
    public struct Walker
    {
        private SceneObject? next;
        private Followed? current;

        internal Walker(CharacterMovement? head) =>
            next = head.Exists() ? head.SceneObject : null;

        /// <summary>The link of the donut being visited.</summary>
        public readonly Followed Current => current!;

        public readonly Walker GetEnumerator() => this;

        public bool MoveNext()
        {
            if (!next.Exists()) return false;
            var link = current is null ? next.GetComponent<Followed>() : current.LinkOf(next);
            if (link is null) { next = null; return false; }
            current = link;
            next = link.follower.Exists() ? link.follower.SceneObject : null;
            return true;
        }
    }
}
