namespace GlazeRush.Palettes;

/// <summary>Material slots of a palette; slots 1 and 2 hold the <see cref="Flavors"/> materials.</summary>
public enum Materials
{
    GROUND = 0,
}
