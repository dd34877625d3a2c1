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
    /// <summary>The number of donuts the walk visits; 0 when there is no leader.</summary>
    public static int Count()
    {
        int n = 0;
        foreach (var _ in Walk()) n++;
        return n;
    }

    /// <summary>The links of the stack's donuts, front to back, without allocating.</summary>
    public static Walker Walk() => new(CharacterMovement.leader);

    /// <summary>A non-allocating enumerator over the links of the stack.</summary>
    public struct Walker
    {
        private SceneObject? next;
        private Followed? current;

        internal Walker(CharacterMovement? head) =>
            next = head.Exists() ? head!.SceneObject : null;

        /// <summary>The link of the donut being visited.</summary>
        public readonly Followed Current => current!;

        public readonly Walker GetEnumerator() => this;

        public bool MoveNext()
        {
            if (!next.Exists()) return false;
            var link = current is null ? next!.GetComponent<Followed>() : current.LinkOf(next!);
            if (link is null) { next = null; return false; }
            current = link;
            next = link.follower.Exists() ? link.follower!.SceneObject : null;
            return true;
        }
    }
}
