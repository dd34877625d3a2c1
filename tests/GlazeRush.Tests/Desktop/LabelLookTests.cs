/*
 * Checks when an already drawn label picture can serve again. ScaleFrom compares the wanted look
 * with the one a picture was made for and returns the stretch factor, or null when a new picture
 * is needed. The last test covers which part of the texture the picture is read from.
 */
using System.Numerics;
using GlazeRush.Desktop.UI;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.UI;

namespace GlazeRush.Tests.Desktop;

public sealed class LabelLookTests
{
    /// <summary>
    /// The look of the picture at hand; the rows below change only the properties they name.
    /// </summary>
    private static readonly LabelLook Made = new("LEVEL 3", TextAlign.Center, Rgba.White, new Rgba(0.5f, 0.2f, 0.3f),
        Shadow: true, new Rgba(0f, 0f, 0f, 0.4f), FontSize: 40f, OutlineWidth: 3f, ShadowOffset: new Vector2(2f, -2f));

    /// <summary>
    /// In the pulse row 48/40, 3.6/3 and 2.4/2 all give 1.2, so one stretch fits letters, outline
    /// and shadow. Factors of 1.5 and 0.5 are refused even though all three agree. An outline still
    /// at 3 beside letters grown by 1.2 is refused because no single factor fits both.
    /// </summary>
    public static TheoryData<string, LabelLook, float?> Looks => new()
    {
        { "the same look", Made, 1f },
        { "a pulse that grew letters, outline and shadow alike", Made with { FontSize = 48f, OutlineWidth = 3.6f, ShadowOffset = new Vector2(2.4f, -2.4f) }, 1.2f },
        { "grown past the stretch limit", Made with { FontSize = 60f, OutlineWidth = 4.5f, ShadowOffset = new Vector2(3f, -3f) }, null },
        { "shrunk past the stretch limit", Made with { FontSize = 20f, OutlineWidth = 1.5f, ShadowOffset = new Vector2(1f, -1f) }, null },
        { "other text", Made with { Text = "LEVEL 4" }, null },
        { "another outline colour", Made with { OutlineColor = Rgba.Black }, null },
        { "an outline that did not grow with the letters", Made with { FontSize = 48f, OutlineWidth = 3f, ShadowOffset = new Vector2(2.4f, -2.4f) }, null },
        { "a shadow moved at the same size", Made with { ShadowOffset = new Vector2(4f, -4f) }, null },
        { "no shadow to compare once it is off", Made with { Shadow = false }, null },
        { "another alignment", Made with { Alignment = TextAlign.MiddleLeft }, null },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_picture_is_reused_only_for_the_same_look_at_a_nearby_size(string because, LabelLook wanted, float? scale)
    {
        // The factor is wanted size over made size, so a 48 wanted from a 40 gives 1.2 and not
        // 0.83.
        float? actual = wanted.ScaleFrom(Made);

        Assert.True(scale is null ? actual is null : actual is float k && MathF.Abs(k - scale.Value) < 1e-5f,
            $"{because}: expected {scale?.ToString() ?? "a new picture"}, got {actual?.ToString() ?? "a new picture"}");
    }

    [Fact]
    public void A_fade_keeps_the_picture_because_opacity_is_applied_when_drawing()
    {
        var item = new UiDrawItem { Text = "GO", Color = Rgba.White, OutlineColor = Rgba.Black, FontSize = 30f, OutlineWidth = 2f };
        var faded = item;
        // Only the alpha differs. If Of took it into the look, each step of a fade would need a
        // new picture.
        faded.Color = Rgba.White.WithAlpha(0.3f);

        Assert.Equal(1f, LabelLook.Of(faded).ScaleFrom(LabelLook.Of(item)));
    }

    [Fact]
    public void The_picture_is_read_from_the_top_rows_of_a_bottom_up_target_and_flipped()
    {
        // A picture 30 high in a texture 64 high starts at row 64 - 30 = 34, and the negative
        // height makes raylib flip it upright.
        var rect = LabelCache.SourceRect(new Vector2(100f, 30f), textureHeight: 64);

        Assert.Equal((0f, 34f, 100f, -30f), (rect.X, rect.Y, rect.Width, rect.Height));
    }
}
