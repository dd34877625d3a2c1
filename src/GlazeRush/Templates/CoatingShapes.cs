using GlazeRush.Palettes;
using GlazeRush.Platform.Rendering;
using GlazeRush.Platform.Rendering.Meshes;

namespace GlazeRush.Templates;

/// <summary>
/// The shape each flavour's coating takes, so the flavours are told apart by shape as well as by
/// colour: chocolate hangs down the sides in drips, pink icing lies in an even, shallow rim. The
/// donuts wear them and the fountains show them on their emblems.
/// </summary>
public static class CoatingShapes
{
    // Modest tessellation: a long stack must stay cheap to draw on a software renderer.
    public const int Rings = 20;
    public const int Sides = 10;
    private const int ChocolateDrips = 6;
    /// <summary>How far the pink icing's rim reaches down, as a share of a chocolate drip.</summary>
    private const float PinkRimDepth = 0.25f;

    /// <summary>The coating mesh of <paramref name="flavor"/> for a donut of the given radii.</summary>
    public static Mesh Of(Flavors flavor, float majorRadius, float minorRadius, float thickness) => flavor switch
    {
        Flavors.CHOCO => MeshFactory.DonutCoating(majorRadius, minorRadius, thickness, Rings, Sides, ChocolateDrips),
        Flavors.PINK => MeshFactory.DonutCoating(majorRadius, minorRadius, thickness, Rings, Sides, drips: 0, dripDepth: PinkRimDepth),
        _ => throw new ArgumentOutOfRangeException(nameof(flavor), flavor, "CoatingShapes: no coating shape for this flavour"),
    };

    /// <summary>Every flavour's shape by the flavour's value, as a donut's coating driver takes them.</summary>
    public static Mesh?[] ByFlavor(float majorRadius, float minorRadius, float thickness)
    {
        var shapes = new Mesh?[(int)Flavors.PINK + 1];
        shapes[(int)Flavors.CHOCO] = Of(Flavors.CHOCO, majorRadius, minorRadius, thickness);
        shapes[(int)Flavors.PINK] = Of(Flavors.PINK, majorRadius, minorRadius, thickness);
        return shapes;
    }
}
