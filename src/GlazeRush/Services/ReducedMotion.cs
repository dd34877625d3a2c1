using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// The stored reduced-motion setting (1 on, 0 or nothing off): the camera turns slowly, a win glows
/// instead of throwing confetti, and widgets neither bounce nor pulse. It changes only what is drawn,
/// never the simulation, so a run plays the same with it on or off; its readers look at it when they
/// act, so it applies at once.
/// </summary>
public static class ReducedMotion
{
    public const string Key = "ReducedMotion";

    /// <summary>True while the setting is on in <paramref name="engine"/>'s settings.</summary>
    public static bool IsOn(Engine? engine) => engine is not null && engine.Settings.GetInt(Key, 0) != 0;
}
