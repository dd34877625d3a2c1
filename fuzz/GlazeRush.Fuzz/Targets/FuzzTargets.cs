namespace GlazeRush.Fuzz.Targets;

/// <summary>The fuzz targets by name.</summary>
public static class FuzzTargets
{
    /// <summary>Every target, in the order tools/fuzz.sh lists them.</summary>
    public static IReadOnlyList<IFuzzTarget> All { get; } =
        [new LevelTarget(), new ReplayTarget(), new SettingsTarget(), new CommandLineTarget()];

    /// <summary>The target called <paramref name="name"/>, or null.</summary>
    public static IFuzzTarget? Find(string name)
    {
        foreach (var target in All)
            if (target.Name == name) return target;
        return null;
    }
}
