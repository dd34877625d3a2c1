using GlazeRush.Platform.Input;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>The names the controls page and the hints give keys and buttons where the layout gives none.</summary>
public sealed class KeyNamesTests
{
    [Fact]
    public void Every_key_and_button_has_a_name_of_its_own()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(Captions.KeyName).ToList();
        var pads = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Select(Captions.PadName).ToList();
        // A key added to the list without a name would show as "?", or share another's.
        Assert.DoesNotContain("?", keys);
        Assert.DoesNotContain("?", pads);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
        Assert.Equal(KeyBindings.ActionCount, Captions.ActionNames.Length);
    }
}
