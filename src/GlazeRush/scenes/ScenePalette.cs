using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.scenes;

/// <summary>
/// The materials of one level scene: a pastel track with coloured walls, warm dough under glossy
/// glazes, bright hazards. Made afresh for every scene build so that no scene can repaint
/// another's materials.
/// </summary>
public sealed class ScenePalette
{
    private static readonly string[] GlazeColors = { "#FF6FA8", "#8B4A2B", "#FFF4E0", "#7FD4FF", "#B98CFF", "#FFD35C" };

    public ScenePalette(LevelLayout layout)
    {
        Track = new Material("track", Rgba.FromHex(layout.TrackColor));
        Stripe = new Material("stripe", Shade(Rgba.FromHex(layout.TrackColor), 0.9f));
        Wall = new Material("wall", Rgba.FromHex(layout.WallColor));
        Glazes = new Material[GlazeColors.Length];
        for (int i = 0; i < GlazeColors.Length; i++)
        {
            var color = Rgba.FromHex(GlazeColors[i]);
            // A little self-light keeps the glaze bright on the side away from the sun: it reads as gloss.
            Glazes[i] = new Material("glaze " + (i + 1), color) { Emissive = Shade(color, 0.18f) };
        }
    }

    public Material Track { get; }
    public Material Stripe { get; }
    public Material Wall { get; }
    public Material Water { get; } = new("water", Rgba.FromHex("#A8E6F7"));
    public Material Dough { get; } = new("dough", Rgba.FromHex("#E9AE62"));
    public Material[] Glazes { get; }
    public Material SawBlade { get; } = new("saw blade", Rgba.FromHex("#C7D0DB")) { Emissive = Rgba.FromHex("#1A1D22") };
    public Material SawSlot { get; } = new("saw slot", Rgba.FromHex("#5B6575"));
    public Material Obstacle { get; } = new("obstacle", Rgba.FromHex("#FF7A7A"));
    public Material FinishLight { get; } = new("finish light", Rgba.FromHex("#FFFFFF"));
    public Material FinishDark { get; } = new("finish dark", Rgba.FromHex("#FF5C9D"));
    public Material Base { get; } = new("base", Rgba.FromHex("#FFD35C"));

    /// <summary>The glaze for the n-th donut of a level, going round the colours.</summary>
    public Material Glaze(int n) => Glazes[((n % Glazes.Length) + Glazes.Length) % Glazes.Length];

    private static Rgba Shade(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
