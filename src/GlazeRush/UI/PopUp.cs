using GlazeRush.Platform.Core;
using GlazeRush.Platform.Tweening;
using GlazeRush.Platform.UI;
using GlazeRush.Services;

namespace GlazeRush.UI;

/// <summary>The shared life of a pop-up label: from a tenth of its scale up to it in 0.3 s, then down to nothing in 0.2 s and gone; with reduced motion, still at its scale for as long.</summary>
internal static class PopUp
{
    private const float GrowTime = 0.3f;
    private const float ShrinkTime = 0.2f;
    private const float StartFactor = 0.1f;

    /// <summary>Writes <paramref name="text"/> into the fresh label copy and starts its two tweens.</summary>
    public static void Start(SceneObject label, string text, float shrinkDelay)
    {
        var content = label.GetComponent<Text>()
            ?? throw new InvalidOperationException($"pop-up label '{label.Name}': the copy has no Text");
        content.Content = text;
        var laidOut = label.Transform.LocalScale;
        if (ReducedMotion.IsOn(label.Engine))
        {
            // No grow and no shrink: the label stands still for the same time and then goes.
            Tween.Scale(label, laidOut, ShrinkTime).SetDelay(shrinkDelay).SetDestroyOnComplete();
            return;
        }
        label.Transform.LocalScale = laidOut * StartFactor;
        Tween.Scale(label, laidOut, GrowTime);
        Tween.Scale(label, Vec3.Zero, ShrinkTime).SetDelay(shrinkDelay).SetEase(EaseType.EaseInQuad).SetDestroyOnComplete();
    }
}
