using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>
/// Runs the benchmark scene's stack down the track and back to the start, steered by dragging any
/// touch (mouse, keys or gamepad through the virtual finger). Each donut follows the one below it
/// with a little lag, so the stack sways as it turns.
/// </summary>
internal sealed class BenchRunner : Component
{
    public const float Speed = 7f;

    /// <summary>Metres of sideways travel per screen width dragged.</summary>
    public const float SteerPerScreen = BenchScene.TrackWidth * 1.2f;

    public List<Transform> Stacked { get; } = new();

    /// <summary>How far along the track the stack is, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        float steer = 0f;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved) steer += touch.DeltaPosition.X;
        }
        float halfRoom = BenchScene.TrackWidth * 0.5f - 0.75f;
        float x = Math.Clamp(position.X + steer / Engine.Screen.Width * SteerPerScreen, -halfRoom, halfRoom);
        float z = position.Z + Speed * dt;
        if (z > BenchScene.TrackLength - 18f) z = 0f;
        Transform.Position = new Vec3(x, position.Y, z);
        Progress = z / (BenchScene.TrackLength - 18f);

        float follow = 1f - MathF.Exp(-14f * dt);
        float below = x;
        for (int i = 0; i < Stacked.Count; i++)
        {
            var donut = Stacked[i];
            var p = donut.Position;
            float target = i == 0 ? x : below;
            float nx = i == 0 ? x : p.X + (target - p.X) * follow;
            donut.Position = new Vec3(nx, p.Y, z);
            below = nx;
        }
    }
}
