using GlazeRush.Platform.Core;

namespace GlazeRush.Platform.Physics;

/// <summary>A shape that takes part in physics: solid, or a trigger volume that reports entries.</summary>
public abstract class Collider : Component
{
}
