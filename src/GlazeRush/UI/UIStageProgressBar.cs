using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// A segmented progress bar: a row of <see cref="barCount"/> pieces centred on the bar's own
/// position, built from <see cref="barObject"/> on the first frame; the leftmost pieces within the
/// fill show <see cref="barPieceFilled"/>, the rest <see cref="barPieceEmpty"/>.
/// </summary>
public sealed class UIStageProgressBar : Component
{
    /// <summary>Number of pieces.</summary>
    public int barCount;
    /// <summary>Sprite of a piece beyond the fill.</summary>
    public string? barPieceEmpty;
    /// <summary>Sprite of a piece within the fill.</summary>
    public string? barPieceFilled;
    /// <summary>Distance between the centres of neighbouring pieces, UI units.</summary>
    public float horizontalSpace;
    /// <summary>Template of one piece: a UI element with a rectangle and an image.</summary>
    public SceneObject barObject = null!;
    /// <summary>Fill shown when the bar is built (0 to 1).</summary>
    public float fillRate;
    /// <summary>The pieces' images, left to right; the bar fills it itself.</summary>
    public List<Image> bars = new();

    protected override void OnFirstFrame()
    {
        RequireSet(barObject);
        InitiateBar();
    }

    /// <summary>
    /// Shows <paramref name="fill"/> (a fraction of the whole bar, clamped to 0..1; NaN counts as
    /// 0): a piece is filled only once the fill has fully reached it.
    /// </summary>
    public void UpdateBar(float fill)
    {
        fill = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
        int filled = (int)(fill * bars.Count);
        // Bounded by the pieces that exist, so a call before the bar is built changes nothing.
        int pieces = Math.Min(barCount, bars.Count);
        for (int i = 0; i < pieces; i++) bars[i].Sprite = barPieceEmpty;
        for (int i = 0; i < filled && i < pieces; i++) bars[i].Sprite = barPieceFilled;
    }

    private void InitiateBar()
    {
        // (barCount - 1) / 2 exactly: the half for an even count, plus the whole part by integer division.
        float centre = (barCount % 2 == 0 ? 0.5f : 0f) + (barCount - 1) / 2;
        float shift = horizontalSpace * centre;
        for (int i = 0; i < barCount; i++)
        {
            var piece = Instantiate(barObject, Transform, keepWorld: true);
            var rect = piece.GetComponent<RectTransform>()
                ?? throw new InvalidOperationException($"UIStageProgressBar on '{Name}': the piece template '{barObject.Name}' has no RectTransform");
            float depth = rect.AnchoredPosition.Z;
            rect.AnchoredPosition = new Vec3(0f, 0f, depth);
            rect.AnchoredPosition = new Vec3(horizontalSpace * i - shift, 0f, depth);
            piece.Transform.LocalScale = Vec3.One;
            bars.Add(piece.GetComponent<Image>()
                ?? throw new InvalidOperationException($"UIStageProgressBar on '{Name}': the piece template '{barObject.Name}' has no Image"));
        }
        UpdateBar(fillRate);
    }
}
