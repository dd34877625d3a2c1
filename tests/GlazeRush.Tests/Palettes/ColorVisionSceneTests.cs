/*
 * Checks that the stored colour-vision setting decides a level's colours, both when the level is
 * built and when the setting changes in play. Each test builds a small layout on a headless host,
 * steps it, and compares the active palette with a ScenePalette made separately for the same
 * layout and vision. The game keeps its state in statics such as ZoningManager.instance, so the
 * constructor resets them and Dispose ends them together with the host.
 */
using GlazeRush.Levels;
using GlazeRush.Palettes;
using GlazeRush.Platform.Hosting;
using GlazeRush.Scenes;
using GlazeRush.Tests.Flow;
using Xunit;

namespace GlazeRush.Tests.Palettes;

public sealed class ColorVisionSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ColorVisionSceneTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.EndAll(host);

    [Theory]
    [InlineData(null, ColorVision.Standard, false)]
    [InlineData(1, ColorVision.RedGreenSafe, false)]
    [InlineData(2, ColorVision.BlueYellowSafe, false)]
    [InlineData(7, ColorVision.Standard, true)]
    [InlineData(-1, ColorVision.Standard, true)]
    public void The_stored_setting_dresses_the_level_it_builds(int? stored, ColorVision expected, bool warns)
    {
        // Null writes nothing, so the first case covers a missing key: Standard colours and no
        // warning, unlike 7 and -1, which give Standard with one.
        if (stored is int value) host.Settings.SetInt(ColorVisionSetting.Key, value);
        var layout = new LevelLayout { Name = "Vision", Palette = 2, TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };

        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step(2);

        var want = new ScenePalette(layout, layout.Palette, expected);
        var active = ZoningManager.instance!.activePalette!;
        Assert.Equal(want.Track.Color, active.materials[(int)Materials.GROUND].Color);
        Assert.Equal(want.Pink.Color, active.materials[(int)Flavors.PINK].Color);
        // The warning is recognised only by the key in its text, so it may be reworded as long as
        // it names the key.
        Assert.Equal(warns, host.Capture.Entries.Any(e => e.Message.Contains(ColorVisionSetting.Key)));
    }

    [Theory]
    [InlineData(ColorVision.Standard, ColorVision.RedGreenSafe)]
    [InlineData(ColorVision.RedGreenSafe, ColorVision.BlueYellowSafe)]
    [InlineData(ColorVision.BlueYellowSafe, ColorVision.Standard)]
    public void A_level_in_play_is_repainted_at_once_as_if_built_in_the_new_colours(ColorVision built, ColorVision chosen)
    {
        host.Settings.SetInt(ColorVisionSetting.Key, (int)built);
        var layout = new LevelLayout { Name = "Vision", Palette = 1, TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };
        // The fountain brings a particle stream into the level, whose colours are checked apart
        // from the materials.
        layout.Items.Add(new LayoutItem(LayoutItemKind.PinkFountain, 0f, 10f));
        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step(2);
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        host.Engine.FindComponents(renderers);
        var floor = renderers.First(r => r.SceneObject.Name == "Floor");
        var systems = new List<Platform.Rendering.ParticleSystem>();
        host.Engine.FindComponents(systems);
        var stream = systems.Single(s => s.SceneObject.Name == "Stream");

        // Only the setting changes; the level is not loaded again, and one step must be enough.
        host.Settings.SetInt(ColorVisionSetting.Key, (int)chosen);
        host.Step();

        var want = new ScenePalette(layout, layout.Palette, chosen);
        var active = ZoningManager.instance!.activePalette!;
        for (int i = 0; i < want.Active.materials.Count; i++)
        {
            Assert.Equal(want.Active.materials[i].Color, active.materials[i].Color);
            Assert.Equal(want.Active.materials[i].Emissive, active.materials[i].Emissive);
        }
        // The floor and stream were found before the change, so this proves that objects already
        // standing in the scene are repainted.
        Assert.Equal(want.Track.Color, floor.SharedMaterial!.Color);
        Assert.Equal(want.StreamColors(want.Pink), stream.Settings.Colors);
    }
}
