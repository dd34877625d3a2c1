using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.Shop;

/// <summary>The shop page's row of kinds: left and right (and a press, which goes on) step through them.</summary>
public sealed class ShopKindRow : Component, IFocusStepper
{
    public ShopPage page = null!;

    protected override void OnCreate() => RequireSet(page);

    public bool Step(int direction)
    {
        page.StepKind(direction);
        return true;
    }
}
