using GlazeRush.Platform.Core;
using GlazeRush.Platform.UI;

namespace GlazeRush.UI;

/// <summary>
/// Makes the button on its object usable <see cref="time"/> seconds after its first frame. The
/// button is laid out switched off so that it cannot be pressed before then.
/// </summary>
public sealed class UIButtonDelay : Component
{
    /// <summary>Seconds from the first frame until the button is switched on.</summary>
    public float time;

    protected override void OnFirstFrame() => Invoke(nameof(Activate), time);

    private void Activate()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"UIButtonDelay on '{Name}': the object has no Button to switch on");
        button.Enabled = true;
    }
}
