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
        if (stored is int value) host.Settings.SetInt(ColorVisionSetting.Key, value);
        var layout = new LevelLayout { Name = "Vision", Palette = 2, TrackLength = 40f, FinishZ = 28f, BaseDistance = 4f };

        host.LoadScene(layout.Name, engine => LevelBuilder.Build(engine, layout));
        host.Step(2);

        var want = new ScenePalette(layout, layout.Palette, expected);
        var active = ZoningManager.instance!.activePalette!;
        Assert.Equal(want.Track.Color, active.materials[(int)Materials.GROUND].Color);
        Assert.Equal(want.Pink.Color, active.materials[(int)Flavors.PINK].Color);
        Assert.Equal(warns, host.Capture.Entries.Any(e => e.Message.Contains(ColorVisionSetting.Key)));
    }
}
