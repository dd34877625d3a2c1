namespace GlazeRush.Platform.Tweening;

/// <summary>Which property of its target a tween writes.</summary>
internal enum TweenKind
{
    Move,
    MoveLocalX,
    MoveSpline,
    MoveAnchored,
    Scale,
    ScaleRect,
    Rotate,
}
