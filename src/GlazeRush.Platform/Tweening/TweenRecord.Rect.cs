/*
 * Passes anchored-move tweens' reads and writes through to Rect, which must be non-null by then.
 */
namespace GlazeRush.Platform.Tweening;

internal sealed partial class TweenRecord
{
    private Vec3 AnchoredPosition
    {
        get => Rect!.AnchoredPosition;
        set => Rect!.AnchoredPosition = value;
    }
}
