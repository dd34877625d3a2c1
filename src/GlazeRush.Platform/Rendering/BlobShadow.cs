namespace GlazeRush.Platform.Rendering;

/// <summary>A soft dark disc on the ground below a renderer: centre on the ground, radius in metres, opacity at the centre (0..1).</summary>
public readonly record struct BlobShadow(Vec3 Center, float Radius, float Opacity);
