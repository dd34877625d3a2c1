using GlazeRush.Platform.Core;

namespace GlazeRush.Palettes;

/// <summary>
/// Repaints the level's scene the moment the stored colour vision changes (the Accessibility page's
/// row), so the player sees the choice at once instead of from the next level.
/// </summary>
public sealed class ColorVisionFollower : Component
{
    /// <summary>The scene's palette, which it repaints.</summary>
    public ScenePalette palette = null!;

    private int seen = int.MinValue;

    protected override void OnFrame()
    {
        int stored = Settings.GetInt(ColorVisionSetting.Key, 0);
        if (stored == seen) return;
        bool first = seen == int.MinValue;
        seen = stored;
        // The scene was built in the stored colours; a value that names none is read (and warned about) once.
        if (!first) palette.Repaint(ColorVisionSetting.Read(Engine));
    }
}
