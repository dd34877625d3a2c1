/*
 * Drives the HUD widgets that BenchScene creates and assigns here. Each frame it reads the
 * runner's progress and stack and the clock, then writes straight to the widgets. A widget left
 * null is skipped, so a HUD with only some of them still works.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.UI;

namespace GlazeRush.Desktop.RenderBench;

/// <summary>Keeps the benchmark scene's HUD moving: the progress bar, a ticking coin count, a turning gear and a nodding hand.</summary>
internal sealed class BenchHud : Component
{
    private static readonly string[] CoinTexts = BuildCoinTexts();
    /// <summary>
    /// NaN means the hand's resting height has not been read yet.
    /// </summary>
    private float handBaseY = float.NaN;

    public BenchRunner? Runner { get; set; }

    public Image? Progress { get; set; }

    public Text? Coins { get; set; }

    public Image? Gear { get; set; }

    public Image? Hand { get; set; }

    /// <summary>The stack's count badge, kept floating above the top donut.</summary>
    public RectTransform? StackBadge { get; set; }

    protected internal override void OnFrame()
    {
        if (Runner is not null && Progress is not null) Progress.FillAmount = Runner.Progress;
        // Progress 0.37 gives index 3 and the text "140"; the clamp keeps progress 1 on the last
        // entry, "175".
        if (Coins is not null && Runner is not null)
            Coins.Content = CoinTexts[Math.Clamp((int)(Runner.Progress * 10f), 0, CoinTexts.Length - 1)];
        if (Gear is not null)
            Gear.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, Time.Time * 0.6f);
        if (StackBadge is not null && Runner is not null && Runner.Stacked.Count > 0 && Camera.Main is { } camera)
        {
            var top = Runner.Stacked[^1].Position + new Vec3(0f, 0.9f, 0f);
            var screen = camera.WorldToScreenPoint(top);
            // Only a point in front of the camera moves the badge; otherwise it stays where it
            // was.
            if (screen.Z > 0f) StackBadge.WorldPosition = new Vec3(screen.X, screen.Y, 0f);
        }
        if (Hand?.RectTransform is { } hand)
        {
            var p = hand.AnchoredPosition;
            if (float.IsNaN(handBaseY)) handBaseY = p.Y;
            // The offset is added to the stored height, not the current one, so the nod stays
            // within 0 to 24 units and never drifts.
            hand.AnchoredPosition = new Vec3(p.X, handBaseY + MathF.Abs(MathF.Sin(Time.Time * 3f)) * 24f, p.Z);
        }
    }

    private static string[] BuildCoinTexts()
    {
        var texts = new string[11];
        for (int i = 0; i < texts.Length; i++) texts[i] = (125 + i * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
