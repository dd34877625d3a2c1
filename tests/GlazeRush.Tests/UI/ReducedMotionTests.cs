/*
 * Checks that the reduced-motion setting changes how the start hint and a win are drawn while the
 * recorded run stays the same. Both tests drive a whole GamePlayer frame by frame. One switches
 * the setting while the hint is on screen and counts the scales it takes; the other wins a level,
 * looks for confetti or a changed panel colour, and then compares the final hashes of two
 * recordings.
 */
using GlazeRush.Flow;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;
using GlazeRush.Replays;
using GlazeRush.Services;
using GlazeRush.Tests.Replays;
using GlazeRush.Tests.Scenes;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

/// <summary>Reduced motion calms what is drawn, at once, and nothing of the run itself.</summary>
public sealed class ReducedMotionTests
{
    private static HashSet<float> Scales(GamePlayer p, WavingText pulse, int frames)
    {
        // Scales are rounded to three decimals, so a still text leaves a single entry and tiny
        // float differences do not count as motion.
        var seen = new HashSet<float>();
        for (int i = 0; i < frames; i++)
        {
            p.Host.Step();
            seen.Add(MathF.Round(pulse.Transform.LocalScale.X, 3));
        }
        return seen;
    }

    [Fact]
    public void The_start_hint_stops_pulsing_as_soon_as_reduced_motion_is_on_and_pulses_again_when_it_is_off()
    {
        using var p = new GamePlayer(layouts: TestLevels.Both());
        p.WaitForScene(TestLevels.Both()[0].Name);
        var pulse = p.Engine.FindComponent<WavingText>()!;
        Assert.True(Scales(p, pulse, 60).Count > 5, "the hint does not pulse with reduced motion off");

        p.Engine.Settings.SetInt(ReducedMotion.Key, 1);
        // This frame lets the new setting take hold before sampling, so no scale of the old pulse
        // gets into the set.
        p.Host.Step();
        Assert.Single(Scales(p, pulse, 60));

        p.Engine.Settings.SetInt(ReducedMotion.Key, 0);
        p.Host.Step();
        Assert.True(Scales(p, pulse, 60).Count > 5, "the hint did not pulse again");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_throws_confetti_or_with_reduced_motion_warms_the_panel_instead_and_ends_on_the_same_fingerprint(bool calm)
    {
        using var p = new GamePlayer(layouts: TestLevels.Both());
        p.Engine.Settings.SetInt(ReducedMotion.Key, calm ? 1 : 0);
        p.WaitForScene(TestLevels.Both()[0].Name);
        p.Tap(p.Centre);
        p.Host.StepUntil(() => p.Game.gameState == GameState.INGAME, 2f);
        var shade = UiFind.Named<Image>(p.Canvas.winPanel, "Shade");
        var before = shade.Color;
        p.Game.Win();
        p.Host.StepSeconds(0.2f);

        var bursts = new List<ParticleSystem>();
        p.Engine.FindComponents(bursts);
        Assert.Equal(!calm, bursts.Exists(b => b.SceneObject.Name.Contains("Confetti", StringComparison.Ordinal)));
        // Together with the 0.2 s above, this outlasts the whole glow, so the colour compared is
        // the one it leaves behind.
        p.Host.StepSeconds(WinGlow.Seconds);
        Assert.Equal(calm, shade.Color != before);

        if (!calm) return;
        var plain = AccessibilityReplayTests.Record();
        var calmed = AccessibilityReplayTests.Record((ReducedMotion.Key, 1));
        Assert.Equal(plain.FinalHash, calmed.FinalHash);
    }
}
