using System.Globalization;
using System.Text.Json;
using GlazeRush.Levels;

namespace GlazeRush.Reload;

/// <summary>What a save changed in a level file: only its items, and if so from where along the track.</summary>
public static class LevelChange
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Where the first changed item stands between two sound versions of a level file (their bytes
    /// and their layouts): the smallest z of an item that one version has and the other lacks,
    /// positive infinity when the items are the same, or null when something besides the items
    /// changed (the track, the finish, the tuning, the palette, the start, the name).
    /// </summary>
    public static float? FirstChange(byte[] beforeBytes, LevelLayout before, byte[] afterBytes, LevelLayout after)
    {
        ArgumentNullException.ThrowIfNull(beforeBytes);
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(afterBytes);
        ArgumentNullException.ThrowIfNull(after);
        if (!SameBesidesItems(beforeBytes, afterBytes)) return null;
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var item in before.Items) counts[Signature(item)] = counts.GetValueOrDefault(Signature(item)) + 1;
        foreach (var item in after.Items) counts[Signature(item)] = counts.GetValueOrDefault(Signature(item)) - 1;
        float first = float.PositiveInfinity;
        foreach (var item in before.Items)
            if (counts[Signature(item)] != 0) first = MathF.Min(first, item.Z);
        foreach (var item in after.Items)
            if (counts[Signature(item)] != 0) first = MathF.Min(first, item.Z);
        return first;
    }

    private static bool SameBesidesItems(byte[] before, byte[] after)
    {
        try
        {
            using var a = JsonDocument.Parse(before, Reading);
            using var b = JsonDocument.Parse(after, Reading);
            var left = a.RootElement;
            var right = b.RootElement;
            if (left.ValueKind != JsonValueKind.Object || right.ValueKind != JsonValueKind.Object) return false;
            int leftCount = 0, rightCount = 0;
            foreach (var property in left.EnumerateObject())
            {
                if (property.NameEquals("items")) continue;
                leftCount++;
                if (!right.TryGetProperty(property.Name, out var other) || !JsonElement.DeepEquals(property.Value, other)) return false;
            }
            foreach (var property in right.EnumerateObject())
                if (!property.NameEquals("items")) rightCount++;
            return leftCount == rightCount;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Signature(LayoutItem item)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{item.Kind}|{item.X:R}|{item.Z:R}|{item.Width:R}");
        return item.Overrides.Count == 0 ? text : text + "|" + string.Join(";", item.Overrides);
    }
}
