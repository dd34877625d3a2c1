namespace GlazeRush.Palettes;

/// <summary>Colour slots of a palette; none are in use yet.</summary>
public enum Colors
{
}
