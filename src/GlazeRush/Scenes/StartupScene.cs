using GlazeRush.Flow;
using GlazeRush.Levels;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Scenes;

/// <summary>
/// Build index 0: the level manager (which survives every later load and sends the player on to
/// the stored level) and a plain camera for the one frame the scene is on screen.
/// </summary>
public static class StartupScene
{
    public const string Name = SceneNames.Startup;

    /// <summary>Builds the start-up scene for a build list of <paramref name="levelCount"/> scenes.</summary>
    public static void Build(Engine engine, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (levelCount < 2)
            throw new ArgumentOutOfRangeException(nameof(levelCount), levelCount, "StartupScene: the build list needs the start-up scene and at least one designed level");

        var levels = engine.CreateObject("LevelManager").AddComponent<LevelManager>();
        levels.levelCount = levelCount;

        var sky = RenderSettings.Of(engine);
        sky.UseSkyGradient = true;
        sky.SkyTop = Rgba.FromHex("#7EC8FF");
        sky.SkyBottom = Rgba.FromHex("#FFE3EE");
        var cam = engine.CreateObject("Startup Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().BackgroundColor = sky.SkyBottom;
    }
}
