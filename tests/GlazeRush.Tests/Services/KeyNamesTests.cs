using GlazeRush.Platform.Hosting;
using GlazeRush.Platform.Input;
using GlazeRush.Services;

namespace GlazeRush.Tests.Services;

/// <summary>The names the controls page and the hints give keys and buttons where the layout gives none, and the page's texts that name them.</summary>
public sealed class KeyNamesTests
{
    public static TheoryData<string> EveryLanguage() => [.. Languages.Codes()];

    private static HeadlessHost Speak(string code)
    {
        var host = new HeadlessHost();
        Captions.Use(host.Engine, Languages.Find(code) ?? throw new ArgumentException($"no language '{code}'", nameof(code)));
        return host;
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_key_and_button_has_a_name_of_its_own(string code)
    {
        using var host = Speak(code);
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(Captions.KeyName).ToList();
        var pads = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).Select(Captions.PadName).ToList();
        // A key added to the list without a name would show as "?", or share another's; so would two keys a translation names alike.
        Assert.DoesNotContain("?", keys);
        Assert.DoesNotContain("?", pads);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
        Assert.Equal(KeyBindings.ActionCount, Captions.ActionNames.Length);
    }

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void The_texts_that_name_keys_and_actions_carry_every_name_given_and_no_placeholder(string code)
    {
        using var host = Speak(code);
        (string Text, string[] Names)[] filled =
        [
            (Captions.PressKey("@ACTION"), ["@ACTION"]),
            (Captions.PressButton("@ACTION"), ["@ACTION"]),
            (Captions.Bound("@KEY", "@ACTION"), ["@KEY", "@ACTION"]),
            (Captions.Swapped("@KEY", "@ACTION", "@OTHER"), ["@KEY", "@ACTION", "@OTHER"]),
            (Captions.FixedLine("@ACTION", "@KEYS"), ["@ACTION", "@KEYS"]),
            (Captions.KeyPair("@LEFT", "@RIGHT"), ["@LEFT", "@RIGHT"]),
            (Captions.KeyName(Key.Keypad7), ["7"]),
        ];
        foreach (var (text, names) in filled)
        {
            Assert.DoesNotContain("{", text, StringComparison.Ordinal);
            foreach (var name in names) Assert.Contains(name, text, StringComparison.Ordinal);
        }
    }
}
