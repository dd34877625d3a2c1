using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>Keeps the camera behind and above the stack, looking down the track ahead of it.</summary>
internal sealed class BenchCameraFollow : Component
{
    public static readonly Vec3 Offset = new(0f, 7.4f, -9.2f);
    public static readonly Vec3 LookAhead = new(0f, 0.6f, 7f);

    public Transform? Target { get; set; }

    protected internal override void OnLateFrame()
    {
        if (Target is null) return;
        // Follow the stack's progress, but only half its sideways moves, so steering reads on screen.
        var t = Target.Position;
        var anchor = new Vec3(t.X * 0.5f, 0f, t.Z);
        Transform.Position = anchor + Offset;
        Transform.Rotation = Rotation.LookRotation(anchor + LookAhead - Transform.Position, Vec3.UnitY);
    }
}
