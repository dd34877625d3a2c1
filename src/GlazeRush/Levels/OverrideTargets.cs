using GlazeRush.Runner;

namespace GlazeRush.Levels;

/// <summary>
/// The components whose tuned fields a level may override on each kind of placed thing. The level
/// builder puts these components on the objects it makes for that kind (on the object or below it).
/// </summary>
public static class OverrideTargets
{
    private static readonly Type[] Donut = { typeof(CharacterMovement), typeof(DonutRotator), typeof(DonutBehavior) };
    private static readonly Type[] SawTargets = { typeof(SawObstacle), typeof(SimpleRotator) };
    private static readonly Type[] ObstacleTargets = { typeof(SimpleObstacle) };
    private static readonly Type[] CoinTargets = { typeof(CollectibleBehavior) };
    private static readonly Type[] FlavorTargets = { typeof(FlavorFountainBehavior) };
    private static readonly Type[] SprinkleTargets = { typeof(SprinkleFountain) };
    private static readonly Type[] DecorationTargets = { typeof(SimpleRotator) };
    private static readonly Type[] FinishTargets = { typeof(FinishBehaviour) };

    /// <summary>The starting donut's components.</summary>
    public static IReadOnlyList<Type> Start => Donut;

    /// <summary>The finish line's components.</summary>
    public static IReadOnlyList<Type> Finish => FinishTargets;

    /// <summary>The components of a placed item of <paramref name="kind"/>.</summary>
    public static IReadOnlyList<Type> Of(LayoutItemKind kind) => kind switch
    {
        LayoutItemKind.LooseDonut => Donut,
        LayoutItemKind.Saw => SawTargets,
        LayoutItemKind.Obstacle => ObstacleTargets,
        LayoutItemKind.Coin => CoinTargets,
        LayoutItemKind.ChocolateFountain or LayoutItemKind.PinkFountain => FlavorTargets,
        LayoutItemKind.SprinkleFountain => SprinkleTargets,
        LayoutItemKind.Decoration => DecorationTargets,
        _ => Array.Empty<Type>(),
    };
}
