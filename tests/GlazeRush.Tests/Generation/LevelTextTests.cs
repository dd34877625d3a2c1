/*
 * Checks the level writer at two scales. Single numbers are compared with the exact text expected
 * of them, and a whole draft is written out, parsed again with LevelFile.Parse and compared with
 * what went in. The round trip covers writer and parser together, so a change to the format has to
 * be made in both.
 */
using GlazeRush.Generation;
using GlazeRush.Levels;

namespace GlazeRush.Tests.Generation;

/// <summary>The writer of generated levels: what it writes reads back as the same level.</summary>
public sealed class LevelTextTests
{
    /// <summary>
    /// The cases fix rounding and sign: -0.001 loses its minus sign along with its digits, while
    /// 2.25 keeps both decimals.
    /// </summary>
    [Theory]
    [InlineData(-0f, "0")]
    [InlineData(-0.001f, "0")]
    [InlineData(1.7999999f, "1.8")]
    [InlineData(2.25f, "2.25")]
    [InlineData(-3.2f, "-3.2")]
    [InlineData(440f, "440")]
    public void Numbers_are_short_and_invariant(float value, string text) => Assert.Equal(text, LevelText.Number(value));

    [Fact]
    public void A_draft_reads_back_as_the_level_it_describes()
    {
        // The quotes in the name make the round trip depend on escaping.
        var draft = new LevelDraft { Name = "Round \"trip\"", Palette = 2, TrackWidth = 9f, FinishZ = 100f, TrackLength = 122f };
        draft.Floor.Add(new FloorSegment(40f, FloorLayer.Ground));
        draft.Floor.Add(new FloorSegment(70f, FloorLayer.Water));
        draft.Floor.Add(new FloorSegment(122f, FloorLayer.Ground));
        draft.Items.Add(new DraftItem(LayoutItemKind.LooseDonut, -2.5f, 12f, Count: 3, Step: 6f));
        draft.Items.Add(new DraftItem(LayoutItemKind.Obstacle, 1.5f, 40f, 5f));
        draft.Items.Add(new DraftItem(LayoutItemKind.Saw, -3.7f, 60f));
        draft.Items.Add(new DraftItem(LayoutItemKind.SprinkleFountain, 0f, 80f, 4.5f));
        draft.Items.Add(new DraftItem(LayoutItemKind.Decoration, 6f, 18f, Count: 5, Step: 24f));

        var read = LevelFile.Parse(LevelText.Write(draft), "trip.json");

        // Checked before Layout is used, so a refused text fails here with its problems listed.
        Assert.Empty(read.Problems);
        var layout = read.Layout!;
        Assert.Equal(("Round \"trip\"", 2, 9f, 100f, 122f), (layout.Name, layout.Palette, layout.TrackWidth, layout.FinishZ, layout.TrackLength));
        Assert.Equal(new[] { (40f, FloorLayer.Ground), (70f, FloorLayer.Water), (122f, FloorLayer.Ground) },
            layout.Floor.Select(f => (f.To, f.Layer)));
        // A repeated item is read back as separate ones, Step apart: the donuts at 12 with Count 3
        // and Step 6 are expected at 12, 18 and 24.
        var expanded = draft.Items.SelectMany(i => Enumerable.Range(0, i.Count).Select(c => (i.Kind, i.X, Z: i.Z + c * i.Step, i.Width))).ToList();
        Assert.Equal(expanded, layout.Items.Select(i => (i.Kind, i.X, i.Z, i.Width)));
    }
}
