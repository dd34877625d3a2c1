using GlazeRush.Flow;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Palettes;

/// <summary>
/// Picks the colour scheme of the level when the scene is created and answers lookups into it.
/// Every few levels (<see cref="levelsPerPalette"/>) the next scheme of <see cref="palettes"/> is
/// used, going round the list.
/// </summary>
/// <remarks>
/// Only the first live manager of the scene is published; a later one still chooses its own
/// scheme. Lookups always read the published manager, whichever manager they are called on. A
/// lookup that has no scheme to read (none published, none chosen, or a slot beyond the scheme's
/// list) answers with a plain fallback and one warning instead of failing, so a missing piece of
/// content shows up as a white object and a log line rather than a broken level.
/// </remarks>
public sealed class ZoningManager : Component
{
    internal const string NoPalettesError = "NO PALETTES IN ZONING MANAGER";

    /// <summary>What a lookup answers when it has no material to give: plain light grey, lit. Never change it.</summary>
    public static readonly Material FallbackMaterial = new("palette fallback", new Rgba(0.85f, 0.85f, 0.85f, 1f));

    /// <summary>What a colour lookup answers when it has no colour to give.</summary>
    public static readonly Rgba FallbackColor = Rgba.White;

    /// <summary>What a gradient lookup answers when it has no gradient to give: plain white.</summary>
    public static readonly Gradient FallbackGradient = new((0f, Rgba.White));

    /// <summary>The published manager: the first live one of the scene.</summary>
    public static ZoningManager? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<ZoningManager?> Published = new();

    /// <summary>The schemes in the order the levels go through them.</summary>
    public List<Palette> palettes = new();
    /// <summary>Levels per scheme; corrected to 1 at creation when not positive.</summary>
    public int levelsPerPalette;
    /// <summary>The scheme of this level, chosen at creation.</summary>
    public Palette activePalette = null!;
    /// <summary>True once <see cref="activePalette"/> has been chosen.</summary>
    public bool isReady;

    /// <summary>The manager published in <paramref name="engine"/>, when it is alive.</summary>
    public static ZoningManager? For(Engine engine)
    {
        var published = Published.Get(engine);
        return published.Exists() ? published : null;
    }

    protected override void OnCreate()
    {
        if (For(Engine) is null) instance = this;

        if (palettes.Count == 0)
        {
            Log.Error(NoPalettesError);
            return;
        }

        int index = 0;
        var levels = LevelManager.For(Engine);
        if (levels is not null)
        {
            if (levelsPerPalette <= 0) levelsPerPalette = 1;
            index = PaletteIndex(levels.ShownLevel, levelsPerPalette, palettes.Count);
        }

        activePalette = palettes[index];
        isReady = true;
    }

    /// <summary>
    /// The scheme for a level: whole blocks of <paramref name="levelsPerPalette"/> levels, going
    /// round <paramref name="paletteCount"/> schemes. Level numbers start at 1, so the first block
    /// is one level short.
    /// </summary>
    internal static int PaletteIndex(int level, int levelsPerPalette, int paletteCount)
    {
        int index = level / levelsPerPalette % paletteCount;
        // A level number below zero (never stored by the game) must still land inside the list.
        return index < 0 ? index + paletteCount : index;
    }

    /// <summary>The material in slot <paramref name="material"/> of the published manager's scheme.</summary>
    public Material GetMaterial(Materials material)
    {
        var list = ActiveList(out var source)?.materials;
        int i = (int)material;
        if (list is not null && i >= 0 && i < list.Count && list[i] is { } found) return found;
        WarnFallback(source, "material", material.ToString(), i, list?.Count);
        return FallbackMaterial;
    }

    /// <summary>The colour in slot <paramref name="color"/> of the published manager's scheme.</summary>
    public Rgba GetColor(Colors color)
    {
        var list = ActiveList(out var source)?.colors;
        int i = (int)color;
        if (list is not null && i >= 0 && i < list.Count) return list[i];
        WarnFallback(source, "colour", color.ToString(), i, list?.Count);
        return FallbackColor;
    }

    /// <summary>The gradient in slot <paramref name="gradient"/> of the published manager's scheme.</summary>
    public Gradient GetGradient(Gradients gradient)
    {
        var list = ActiveList(out var source)?.gradients;
        int i = (int)gradient;
        if (list is not null && i >= 0 && i < list.Count && list[i] is { } found) return found;
        WarnFallback(source, "gradient", gradient.ToString(), i, list?.Count);
        return FallbackGradient;
    }

    private Palette? ActiveList(out ZoningManager? source)
    {
        source = For(Engine);
        return source is not null && source.isReady ? source.activePalette : null;
    }

    private void WarnFallback(ZoningManager? source, string what, string slot, int index, int? count)
    {
        string reason = source is null ? "no zoning manager is published"
            : !source.isReady ? $"zoning manager '{source.Name}' has no active palette"
            : $"palette '{source.activePalette.name}' has {count} {what} slot(s)";
        Log.Warning($"ZoningManager '{Name}': no {what} for slot {slot} ({index}): {reason}; using the fallback {what}");
    }
}
