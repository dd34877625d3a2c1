using GlazeRush.Platform.Mathematics;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Palettes;

/// <summary>
/// One colour scheme of the levels: materials indexed by <see cref="Materials"/> (and by
/// <see cref="Flavors"/> for the coatings), colours by <see cref="Colors"/>, gradients by
/// <see cref="Gradients"/>. Pure content: slot 0 is the ground, 1 and 2 the chocolate and pink
/// coatings, so a usable palette holds at least three materials.
/// </summary>
public sealed class Palette
{
    /// <summary>A name for logs and tools.</summary>
    public string name = "palette";
    public List<Material> materials = new();
    public List<Rgba> colors = new();
    public List<Gradient> gradients = new();
}
