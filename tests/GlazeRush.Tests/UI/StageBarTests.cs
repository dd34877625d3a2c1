/*
 * Checks the row of pieces that a UIStageProgressBar builds and how a fill between 0 and 1 turns
 * into filled and empty sprites. Load makes the bar and its piece template, then steps one frame,
 * after which the pieces exist. Tests then compare positions, or call UpdateBar and read the row
 * as a short string from Pattern.
 */
using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.UI;
using GlazeRush.UI;

namespace GlazeRush.Tests.UI;

public sealed class StageBarTests
{
    /// <summary>
    /// Names for the two piece sprites; they must differ, or Pattern could not tell the states
    /// apart.
    /// </summary>
    private const string Empty = "ring";
    private const string Filled = "circle";

    private readonly HeadlessHost host = new();
    private UIStageProgressBar bar = null!;

    private void Load(int count, float spacing = 40f, float fillRate = 0f)
    {
        host.LoadScene("level", engine =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = engine.CreateObject("StageBar", canvas.Transform);
            holder.AddComponent<RectTransform>().AnchoredPosition = new Vec3(0f, 700f, 0f);
            // A scaled, offset holder: the pieces still sit on its centre line at unit scale.
            holder.Transform.LocalScale = new Vec3(1.5f);
            bar = holder.AddComponent<UIStageProgressBar>();
            bar.barCount = count;
            bar.horizontalSpace = spacing;
            bar.fillRate = fillRate;
            bar.barPieceEmpty = Empty;
            bar.barPieceFilled = Filled;
            var piece = engine.CreateTemplate("Piece");
            // Position and scale are deliberately not neutral, so a piece that keeps the
            // template's values fails the layout test.
            piece.AddComponent<RectTransform>().AnchoredPosition = new Vec3(13f, 27f, 0f);
            piece.Transform.LocalScale = new Vec3(3f);
            piece.AddComponent<Image>();
            bar.barObject = piece;
        });
        host.Step();
    }

    /// <summary>
    /// Writes one character per piece in list order; a sprite that is neither of the two becomes
    /// "?" and fails the comparison.
    /// </summary>
    private string Pattern() => string.Concat(bar.bars.Select(b => b.Sprite == Filled ? "#" : b.Sprite == Empty ? "." : "?"));

    /// <summary>
    /// Piece i stands at (i - (count - 1) / 2) × spacing: with 4 pieces at 40, the first is at -1.5
    /// × 40 = -60. An even count leaves the centre empty.
    /// </summary>
    public static TheoryData<int, float, float[]> Layouts => new()
    {
        { 5, 40f, new[] { -80f, -40f, 0f, 40f, 80f } },
        { 4, 40f, new[] { -60f, -20f, 20f, 60f } },
        { 1, 40f, new[] { 0f } },
        { 2, 100f, new[] { -50f, 50f } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Pieces_stand_in_a_row_centred_on_the_bar_at_unit_scale(int count, float spacing, float[] xs)
    {
        Load(count, spacing);
        Assert.Equal(count, bar.Transform.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var piece = bar.bars[i];
            Assert.Same(bar.Transform, piece.Transform.Parent);
            // Child order must match the list order, so index i means the same piece in both.
            Assert.Same(bar.Transform.GetChild(i), piece.Transform);
            Assert.Equal(new Vec3(xs[i], 0f, 0f), piece.GetComponent<RectTransform>()!.AnchoredPosition);
            Assert.Equal(Vec3.One, piece.Transform.LocalScale);
        }
    }

    /// <summary>
    /// The count is fill × 5 rounded down and kept within 0 to 5: 0.59 gives 2.95, so two pieces,
    /// while 0.4 reaches the second exactly. NaN counts as empty.
    /// </summary>
    public static TheoryData<float, string> Fills => new()
    {
        { 1f, "#####" },
        { 1.7f, "#####" },
        { 0f, "....." },
        { -0.5f, "....." },
        { float.NaN, "....." },
        { 0.19f, "....." },
        { 0.39f, "#...." },
        { 0.4f, "##..." },
        { 0.59f, "##..." },
        { 0.99f, "####." },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Only_pieces_the_fill_has_fully_reached_are_filled(float fill, string pattern)
    {
        Load(5);
        bar.UpdateBar(fill);
        Assert.Equal(pattern, Pattern());
    }

    [Fact]
    public void The_initial_fill_is_shown_when_built_and_a_smaller_fill_empties_the_pieces_beyond_it()
    {
        // 0.8 of five pieces is four, shown without a call to UpdateBar.
        Load(5, fillRate: 0.8f);
        Assert.Equal("####.", Pattern());
        bar.UpdateBar(0.2f);
        Assert.Equal("#....", Pattern());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_bar_of_no_pieces_builds_nothing_and_ignores_updates(int count)
    {
        // A full fill rate checks that building with no pieces does not reach for one to fill.
        Load(count, fillRate: 1f);
        Assert.Empty(bar.bars);
        Assert.Equal(0, bar.Transform.ChildCount);
        bar.UpdateBar(1f);
        Assert.Empty(bar.bars);
    }

    [Fact]
    public void An_update_before_the_bar_is_built_changes_nothing()
    {
        host.LoadScene("level", engine =>
        {
            var holder = engine.CreateObject("StageBar");
            bar = holder.AddComponent<UIStageProgressBar>();
            bar.barCount = 5;
        });
        // No frame is stepped after the load, so the pieces have not been built when the update
        // arrives.
        bar.UpdateBar(1f);
        Assert.Empty(bar.bars);
    }
}
