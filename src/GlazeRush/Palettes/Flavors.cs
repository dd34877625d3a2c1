namespace GlazeRush.Palettes;

/// <summary>
/// The coating flavours. A flavour's value is also the index of its material in the active
/// palette's material list.
/// </summary>
public enum Flavors
{
    CHOCO = 1,
    PINK = 2,
}
