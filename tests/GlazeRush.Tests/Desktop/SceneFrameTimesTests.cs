/*
 * Feeds SceneFrameTimes with frame lengths and working times in seconds and checks the per-scene
 * figures that RunReport writes from it in milliseconds. The two series are added by separate
 * calls, so a scene may have one without the other. The tests pin the scene order, the way medians
 * and 95th percentiles are picked, and which keys are left out when there is nothing to report.
 */
using System.Text.Json;
using GlazeRush.Desktop.FrameStats;
using GlazeRush.Desktop.Reports;

namespace GlazeRush.Tests.Desktop;

public sealed class SceneFrameTimesTests
{
    [Fact]
    public void Frames_are_kept_per_scene_and_reported_in_first_seen_order()
    {
        var times = new SceneFrameTimes(capacity: 16);
        // A level, the next level, then the first one again (a replay).
        foreach (var (scene, frame, work) in new[]
        {
            ("Level 1", 0.016f, 0.010f), ("Level 1", 0.018f, 0.012f), ("Level 1", 0.040f, 0.030f),
            ("Level 2", 0.017f, 0.014f),
            ("Level 1", 0.017f, 0.011f),
        })
        {
            times.AddFrame(scene, frame);
            times.AddWork(scene, work);
        }

        // The replay joins the existing "Level 1" entry and does not open a third one.
        Assert.Equal(["Level 1", "Level 2"], times.Scenes);
        var report = new RunReport { ByScene = times };
        using var json = JsonDocument.Parse(report.ToJson());
        var scenes = json.RootElement.GetProperty("frameTimesByScene").EnumerateArray().ToArray();
        Assert.Equal(2, scenes.Length);
        Assert.Equal("Level 1", scenes[0].GetProperty("scene").GetString());
        Assert.Equal(4, scenes[0].GetProperty("frames").GetInt32());
        // Percentiles pick a real sample by rank. The four lengths sorted are 16, 17, 18 and 40
        // ms: the median is the second, 17, where averaging the middle pair would give 17.5, and
        // the 95th percentile is the fourth, 40. The work times 10, 11, 12 and 30 give 11 and 30
        // in the same way.
        Assert.Equal(17.0, scenes[0].GetProperty("frameTimeMedianMs").GetDouble(), 3);
        Assert.Equal(40.0, scenes[0].GetProperty("frameTimeP95Ms").GetDouble(), 3);
        Assert.Equal(11.0, scenes[0].GetProperty("frameWorkMedianMs").GetDouble(), 3);
        Assert.Equal(30.0, scenes[0].GetProperty("frameWorkP95Ms").GetDouble(), 3);
        Assert.Equal(14.0, scenes[1].GetProperty("frameWorkMedianMs").GetDouble(), 3);
    }

    [Fact]
    public void A_scene_left_in_its_first_frame_gets_only_the_figures_it_has()
    {
        // The start-up scene hands over to the first level within the first frame: the length of that
        // frame is the start-up scene's, its working part was not kept, and the level's work comes first.
        var times = new SceneFrameTimes(capacity: 4);
        times.AddFrame("Start", 0.020f);
        times.AddWork("Level 1", 0.012f);

        using var json = JsonDocument.Parse(new RunReport { ByScene = times }.ToJson());
        var scenes = json.RootElement.GetProperty("frameTimesByScene").EnumerateArray().ToArray();
        Assert.Equal(["Start", "Level 1"], scenes.Select(s => s.GetProperty("scene").GetString()));
        Assert.Equal(20.0, scenes[0].GetProperty("frameTimeMedianMs").GetDouble(), 3);
        // A figure without samples is left out altogether, so a reader of the report cannot
        // mistake it for a measured zero.
        Assert.False(scenes[0].TryGetProperty("frameWorkMedianMs", out _));
        Assert.Equal(12.0, scenes[1].GetProperty("frameWorkP95Ms").GetDouble(), 3);
        Assert.False(scenes[1].TryGetProperty("frameTimeMedianMs", out _));
    }

    [Fact]
    public void A_report_without_scene_times_has_no_such_key_and_a_bad_capacity_is_refused()
    {
        using var json = JsonDocument.Parse(new RunReport().ToJson());
        Assert.False(json.RootElement.TryGetProperty("frameTimesByScene", out _));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new SceneFrameTimes(0));
        Assert.Contains("SceneFrameTimes", e.Message);
    }
}
