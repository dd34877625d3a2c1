using System.Globalization;
using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Shows the player's currency on the HUD and sends a coin icon flying from each collected coin
/// to the counter. The labels are optional; the icon template (with its <see cref="UIMoveFromTo"/>),
/// the container and the destination point are required scene references.
/// </summary>
public sealed class UICollectiblesHandler : Component
{
    /// <summary>The scene's handler; each new one overwrites it at creation.</summary>
    public static UICollectiblesHandler? instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<UICollectiblesHandler?> Published = new();

    /// <summary>The running counter on the HUD: stored total plus this level's amount.</summary>
    public Text? currencyText;
    /// <summary>This level's amount, shown on the result screen.</summary>
    public Text? currencyFinalText;
    /// <summary>Parent of the flying icons.</summary>
    public SceneObject UICollectibleContainer = null!;
    /// <summary>Template of the flying coin icon.</summary>
    public SceneObject UICollectible = null!;
    /// <summary>Where the icons fly to, read once per icon.</summary>
    public SceneObject collectibleDestinationPoint = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>Shows the stored total plus this level's amount on the counter, and this level's amount on the result label.</summary>
    public void UpdateCurrency(int amountTotal, int amountCurrent)
    {
        if (currencyText.Exists())
            currencyText.Content = unchecked(amountTotal + amountCurrent).ToString(CultureInfo.InvariantCulture);
        if (currencyFinalText.Exists())
            currencyFinalText.Content = amountCurrent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="counter"/> on the HUD counter as it is, and this level's amount on the result label.</summary>
    public void ShowCurrency(int counter, int amountCurrent)
    {
        if (currencyText.Exists())
            currencyText.Content = counter.ToString(CultureInfo.InvariantCulture);
        if (currencyFinalText.Exists())
            currencyFinalText.Content = amountCurrent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sends a new coin icon from a screen point (pixels, lower left origin; z is ignored) to the counter.</summary>
    public void CreateUICollectible(Vec3 startPoint)
    {
        RequireSet(UICollectible);
        RequireSet(UICollectibleContainer);
        RequireSet(collectibleDestinationPoint);
        var icon = Instantiate(UICollectible, Vec3.Zero, Quat.Identity);
        var mover = icon.GetComponent<UIMoveFromTo>()
            ?? throw new InvalidOperationException($"UICollectiblesHandler on '{Name}': the icon template '{UICollectible.Name}' has no UIMoveFromTo");
        // Parented first: under the canvas a world position is a screen pixel, whatever the container's pivot and scale.
        icon.Transform.SetParent(UICollectibleContainer.Transform, keepWorld: false);
        var destination = collectibleDestinationPoint.GetComponent<RectTransform>();
        mover.to = destination is null ? collectibleDestinationPoint.Transform.Position : destination.WorldPosition;
        mover.from = new Vec3(startPoint.X, startPoint.Y, mover.to.Z);
        mover.MoveTransform();
    }
}
