namespace GlazeRush.Platform.Rendering;

/// <summary>Finds the ground under a point, for blob shadows (a physics ray cast, for example).</summary>
public interface IBlobShadowGround
{
    /// <summary>The height of the ground below <paramref name="point"/>; false when there is none within reach.</summary>
    bool TryGetGroundHeight(Vec3 point, out float height);
}
