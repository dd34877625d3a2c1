using GlazeRush.Levels;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Palettes;

/// <summary>
/// The materials of one level scene: candy-bright walls and hazards, warm dough, the gold of the
/// coins, and the three colour schemes a level chooses from (each a <see cref="Palette"/> whose
/// slot 0 paints the ground and slots 1 and 2 the chocolate and pink coatings). Made afresh for
/// every scene build so that no scene can repaint another's materials.
/// </summary>
public sealed class ScenePalette
{
    private static readonly Scheme[] Schemes =
    {
        new("strawberry", "#FF8DB9", "#5A2C12", "#FF4F9A", "#3FA9FF", "#FFD3E6"),
        new("mint", "#5FD6A8", "#5E3116", "#FF5FAA", "#2F9BFF", "#D9FFF0"),
        // A pale lemon: the gold of the coins vanished on a full yellow track.
        new("lemon", "#FFF6C4", "#4E260E", "#FF4D8F", "#5C8CFF", "#FFF1C2"),
    };

    // Without red or green cones the pinks, the track and the dough fall together; these keep them
    // apart along lightness and the blue-yellow axis, which such viewers still see.
    private static readonly Scheme[] RedGreenSchemes =
    {
        new("strawberry", "#9A9CF5", "#4A2410", "#FF80E5", "#3FA9FF", "#FFD3E6"),
        new("mint", "#6F9CF0", "#4A2410", "#FF80E5", "#2F9BFF", "#D9FFF0"),
        new("lemon", "#7FA6F5", "#4A2410", "#FF80E5", "#5C8CFF", "#FFF1C2"),
    };

    // Without blue cones pink and orange dough drift together and pale tracks wash out against the
    // steel of the saws: a deep raspberry icing on mid-light blue and green tracks.
    private static readonly Scheme[] BlueYellowSchemes =
    {
        new("strawberry", "#58B8F0", "#4A2410", "#B81870", "#3FA9FF", "#FFD3E6"),
        new("mint", "#5FD6A8", "#4A2410", "#B81870", "#2F9BFF", "#D9FFF0"),
        new("lemon", "#70C070", "#4A2410", "#B81870", "#5C8CFF", "#FFF1C2"),
    };

    private static readonly string[] SprinkleColors = { "#FF4D6D", "#FFD23F", "#3EC1FF", "#7CF29C", "#B388FF", "#FFFFFF" };
    private static readonly string[] Party = { "#FF5C9D", "#7FD4FF", "#FFD35C", "#9CFF8F", "#B98CFF", "#FFFFFF" };

    /// <param name="layout">The level laid out.</param>
    /// <param name="paletteIndex">Which of the three schemes dresses it.</param>
    /// <param name="vision">The colour-vision set the schemes come from.</param>
    /// <param name="theme">The player's track theme, or null for the level's own track, walls and sky.</param>
    public ScenePalette(LevelLayout layout, int paletteIndex = 0, ColorVision vision = ColorVision.Standard, TrackTheme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (paletteIndex < 0 || paletteIndex >= Schemes.Length)
            throw new ArgumentOutOfRangeException(nameof(paletteIndex), paletteIndex, $"ScenePalette of '{layout.Name}': palette index must be 0 to {Schemes.Length - 1}");

        Vision = vision;
        var schemes = SchemesFor(vision, layout.Name);
        Palettes = new List<Palette>(schemes.Length);
        foreach (var scheme in schemes)
        {
            var palette = new Palette { name = scheme.Name };
            var ground = theme?.Ground ?? Rgba.FromHex(scheme.Ground);
            palette.materials.Add(new Material(scheme.Name + " ground", ground));
            palette.materials.Add(Glossy(scheme.Name + " chocolate", Rgba.FromHex(scheme.Chocolate), ChocolateGloss));
            palette.materials.Add(Glossy(scheme.Name + " pink", Rgba.FromHex(scheme.Pink), PinkGloss));
            Palettes.Add(palette);
        }

        var active = schemes[paletteIndex];
        PaletteIndex = paletteIndex;
        Theme = theme;
        SkyTop = theme?.SkyTop ?? Rgba.FromHex(active.SkyTop);
        SkyBottom = theme?.SkyBottom ?? Rgba.FromHex(active.SkyBottom);
        // The scene's own ground is the active scheme's, so the first frame already looks right
        // before the zoning manager repaints it.
        Track = Palettes[paletteIndex].materials[(int)Materials.GROUND];
        Chocolate = Palettes[paletteIndex].materials[(int)Flavors.CHOCO];
        Pink = Palettes[paletteIndex].materials[(int)Flavors.PINK];
        River = Glossy("glaze river", Shade(Pink.Color, 1.1f), RiverGloss);
        Wall = new Material("wall", Shade(theme?.Wall ?? Rgba.FromHex(layout.WallColor), 0.8f));
        Stripe = new Material("stripe", Shade(Track.Color, 0.88f));
        WallTop = new Material("wall top", Rgba.White) { Emissive = Rgba.FromHex("#303030") };

        Sprinkles = new Material[SprinkleColors.Length];
        for (int i = 0; i < SprinkleColors.Length; i++)
            Sprinkles[i] = Glossy("sprinkle " + (i + 1), Rgba.FromHex(SprinkleColors[i]), 0.15f);
        if (theme is not null)
        {
            Candy.Color = theme.Candy;
            CandyStick.Color = theme.CandyStick;
            Water.Color = theme.Water;
        }
        PartyColors = new Rgba[Party.Length];
        for (int i = 0; i < Party.Length; i++) PartyColors[i] = Rgba.FromHex(Party[i]);
    }

    private const float ChocolateGloss = 0.12f, PinkGloss = 0.08f, RiverGloss = 0.3f;

    private static Scheme[] SchemesFor(ColorVision vision, string level) => vision switch
    {
        ColorVision.Standard => Schemes,
        ColorVision.RedGreenSafe => RedGreenSchemes,
        ColorVision.BlueYellowSafe => BlueYellowSchemes,
        _ => throw new ArgumentOutOfRangeException(nameof(vision), vision, $"ScenePalette of '{level}': unknown colour vision"),
    };

    /// <summary>The colour-vision set the schemes are taken from now.</summary>
    public ColorVision Vision { get; private set; }

    /// <summary>
    /// Repaints the scene in the schemes of <paramref name="vision"/>, at once: every scheme's
    /// ground and coatings, the glaze river and the track's stripes are recoloured in place, so
    /// whatever wears them (the floor, the donuts' icing, the fountains) changes with them, and
    /// the fountains' streams take the new coatings' colours from their next drop on. Nothing of
    /// the run depends on a colour, so a run repainted halfway plays as it would have.
    /// </summary>
    public void Repaint(ColorVision vision)
    {
        if (vision == Vision) return;
        var schemes = SchemesFor(vision, "the scene");
        for (int i = 0; i < schemes.Length; i++)
        {
            var materials = Palettes[i].materials;
            // A track theme the player wears keeps its own ground.
            materials[(int)Materials.GROUND].Color = Theme?.Ground ?? Rgba.FromHex(schemes[i].Ground);
            Recolour(materials[(int)Flavors.CHOCO], Rgba.FromHex(schemes[i].Chocolate), ChocolateGloss);
            Recolour(materials[(int)Flavors.PINK], Rgba.FromHex(schemes[i].Pink), PinkGloss);
        }
        Recolour(River, Shade(Pink.Color, 1.1f), RiverGloss);
        Stripe.Color = Shade(Track.Color, 0.88f);
        foreach (var (colors, coating) in streams) Stream(coating.Color, colors);
        Vision = vision;
    }

    private static void Recolour(Material material, Rgba color, float glow)
    {
        material.Color = color;
        material.Emissive = Shade(color, glow);
    }

    private readonly List<(Rgba[] Colors, Material Coating)> streams = new();

    /// <summary>The player's track theme, or null when the level wears its own colours.</summary>
    public TrackTheme? Theme { get; }

    /// <summary>Which of the three schemes this scene was laid out with.</summary>
    public int PaletteIndex { get; }

    /// <summary>The three colour schemes, by index.</summary>
    public List<Palette> Palettes { get; }

    /// <summary>The scheme this scene is dressed in.</summary>
    public Palette Active => Palettes[PaletteIndex];

    public Rgba SkyTop { get; }
    public Rgba SkyBottom { get; }
    public Material Track { get; }
    public Material Chocolate { get; }
    public Material Pink { get; }
    /// <summary>The glaze of a river stretch of the floor.</summary>
    public Material River { get; }
    public Material Stripe { get; }
    public Material Wall { get; }
    public Material WallTop { get; }
    public Material Water { get; } = new("water", Rgba.FromHex("#38B8F0"));
    public Material Dough { get; } = new("dough", Rgba.FromHex("#D98A3D"));
    /// <summary>The inside of the dough, where a saw has cut a donut.</summary>
    public Material Crumb { get; } = new("crumb", Rgba.FromHex("#F6D9A8"));
    public Material[] Sprinkles { get; }
    public Rgba[] PartyColors { get; }
    public Material SawBlade { get; } = new("saw blade", Rgba.FromHex("#D9E2EC")) { Emissive = Rgba.FromHex("#2A3038") };
    public Material SawSlot { get; } = new("saw slot", Rgba.FromHex("#4A5568"));
    public Material Obstacle { get; } = new("candy block", Rgba.FromHex("#E8344E"));
    public Material ObstacleBand { get; } = new("candy band", Rgba.FromHex("#FFF4F4"));
    public Material Coin { get; } = new("coin", Rgba.FromHex("#FFC21A")) { Emissive = Rgba.FromHex("#3A2800") };
    public Material CoinRim { get; } = new("coin rim", Rgba.FromHex("#F39C12")) { Emissive = Rgba.FromHex("#3A2200") };
    public Material FountainStone { get; } = new("fountain arch", Rgba.FromHex("#F4ECFF"));
    public Material FinishLight { get; } = new("finish light", Rgba.FromHex("#FFFFFF"));
    public Material FinishDark { get; } = new("finish dark", Rgba.FromHex("#FF5C9D"));
    public Material Base { get; } = new("base", Rgba.FromHex("#FFB703"));
    public Material BaseTop { get; } = new("base top", Rgba.FromHex("#FF5C9D"));
    public Material Candy { get; } = new("candy", Rgba.FromHex("#FF3D8B"));
    public Material CandyStick { get; } = new("candy stick", Rgba.FromHex("#FFFFFF"));
    public Material Flare { get; } = new("flare", Rgba.FromHex("#FFF6B0"), lit: false);

    /// <summary>The drop colours of a given flavour's stream; the palette keeps them in step with the coating when it is repainted.</summary>
    public Rgba[] StreamColors(Material coating)
    {
        ArgumentNullException.ThrowIfNull(coating);
        var colors = new Rgba[3];
        Stream(coating.Color, colors);
        streams.Add((colors, coating));
        return colors;
    }

    private static void Stream(Rgba coating, Rgba[] into)
    {
        into[0] = coating;
        into[1] = Shade(coating, 1.25f);
        into[2] = Shade(coating, 0.8f);
    }

    // A little self-light keeps a colour bright on the side away from the sun: it reads as gloss.
    private static Material Glossy(string name, Rgba color, float glow) => new(name, color) { Emissive = Shade(color, glow) };

    private static Rgba Shade(Rgba c, float f) => new(MathF.Min(c.R * f, 1f), MathF.Min(c.G * f, 1f), MathF.Min(c.B * f, 1f), c.A);

    private sealed record Scheme(string Name, string Ground, string Chocolate, string Pink, string SkyTop, string SkyBottom);
}
