using GlazeRush.Platform.Core;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>Turns its object at a steady rate about the world's up axis, or about its own y axis.</summary>
internal sealed class BenchSpin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>Spin about the object's own y axis (a saw blade) instead of the world's.</summary>
    public bool AboutOwnAxis { get; set; }

    protected internal override void OnFrame()
    {
        var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, DegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f));
        Transform.Rotation = Quat.Normalize(AboutOwnAxis ? Transform.Rotation * turn : turn * Transform.Rotation);
    }
}
