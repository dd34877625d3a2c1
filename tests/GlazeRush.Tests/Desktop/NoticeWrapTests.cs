/*
 * Checks how NoticeWrap.Lines breaks text with a measuring function handed in by the caller, so no
 * font is needed here.
 */
using GlazeRush.Desktop.UI;

namespace GlazeRush.Tests.Desktop;

/// <summary>Wrapping a notice into the banner, measured here as 10 pixels a character.</summary>
public sealed class NoticeWrapTests
{
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At 120 pixels a line holds 12 characters, so the 34-character path starts a line of its own
    /// and is cut into 12, 12 and 10.
    /// </summary>
    public static TheoryData<string, float, string[]> Cases => new()
    {
        // text, banner width, lines
        { "short one", 200f, new[] { "short one" } },
        { "the data folder is in use", 100f, new[] { "the data", "folder is", "in use" } },
        { "path /tmp/glazerush/levels/level03.json broke", 120f, new[] { "path", "/tmp/glazeru", "sh/levels/le", "vel03.json", "broke" } },
        { "first\nsecond line", 200f, new[] { "first", "second line" } },
        { "", 100f, new[] { "" } },
        { "abc", 5f, new[] { "a", "b", "c" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_spaces_and_inside_words_only_when_a_word_is_too_wide(string text, float width, string[] lines)
    {
        var wrapped = NoticeWrap.Lines(text, width, Measure);

        Assert.Equal(lines, wrapped);
        // A single character may be wider than the banner, as in the 5 pixel row, since it cannot
        // be split further.
        Assert.All(wrapped, l => Assert.True(l.Length <= 1 || Measure(l) <= width, $"'{l}' is wider than {width}"));
    }
}
