namespace GlazeRush.Platform.Core;

/// <summary>
/// The table of layer names (32 layers). "Default" is layer 0; the game's "Ground", "Water" and
/// "Block" have fixed numbers so that masks built anywhere agree.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "Ground";
        Names[9] = "Block";
        Names[10] = "Player";
        Names[11] = "Collectible";
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>A bit mask of the named layers. An unknown name is an error naming it.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"unknown layer name '{n}'", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

}
