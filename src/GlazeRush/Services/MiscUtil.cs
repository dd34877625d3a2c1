using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>Shuffling, random choice and the nearest of a list of components.</summary>
public static class MiscUtil
{
    /// <summary>
    /// Shuffles <paramref name="list"/> in place (Fisher–Yates from the end) with a generator seeded
    /// afresh from the current engine's clock on every call, so it does not draw from, or disturb,
    /// the engine's own random sequence.
    /// </summary>
    public static void ShuffleList<T>(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count < 2) return;
        var random = GameRandom.FromClock(Engine.Current.Clock);
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An element of the non-empty <paramref name="arrayOfThings"/>, drawn with the current engine's random generator.</summary>
    public static T ChooseRandomly<T>(T[] arrayOfThings)
    {
        ArgumentNullException.ThrowIfNull(arrayOfThings);
        if (arrayOfThings.Length == 0)
            throw new ArgumentException("MiscUtil.ChooseRandomly: the array must not be empty", nameof(arrayOfThings));
        return arrayOfThings[Engine.Current.Random.Range(0, arrayOfThings.Length)];
    }

    /// <summary>
    /// The component of <paramref name="components"/> whose object stands nearest to
    /// <paramref name="point"/>, as <typeparamref name="T"/>; on equal distances the later one wins.
    /// Null for an empty list, or when the nearest one is not a <typeparamref name="T"/>.
    /// </summary>
    public static T? GetClosest<T>(IReadOnlyList<Component> components, Vec3 point) where T : class
    {
        ArgumentNullException.ThrowIfNull(components);
        Component? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            float d = Vec3.Distance(c.Transform.Position, point);
            if (d <= bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return best as T;
    }
}
