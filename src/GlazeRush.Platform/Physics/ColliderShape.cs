using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GlazeRush.Platform.Physics;

/// <summary>
/// A Jitter2 shape that knows its collider. Every shape in the world is one of these, so a proxy
/// found by a query or a ray leads straight back to its component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix transform)
        : base(shape, translation, transform)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
