/*
 * Stores key and gamepad bindings in an in-memory settings store, loads them into a second
 * KeyBindings and checks both the result and what was logged. The damage table spoils one stored
 * value at a time after a good save, and each row must end in the defaults with a single warning.
 * A captured log tells silent outcomes from reported ones.
 */
using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Tests.Input;

/// <summary>The bindings in the settings store: a round trip, and every way an entry can be unusable.</summary>
public sealed class KeyBindingStoreTests
{
    /// <summary>
    /// The sink is attached before the log is handed out, so it catches whatever Load writes.
    /// </summary>
    private static (Log Log, CaptureLogSink Lines) NewLog()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        return (log, lines);
    }

    [Fact]
    public void Stored_bindings_come_back_as_they_were()
    {
        var store = new InMemorySettingsStore();
        var b = new KeyBindings();
        b.BindKey(InputAction.SteerLeft, BindingSlot.FirstKey, Key.J);
        b.BindKey(InputAction.Mute, BindingSlot.SecondKey, Key.Keypad0);
        b.BindPad(InputAction.Restart, GamepadButton.Y);
        KeyBindingStore.Store(store, b);
        var (log, lines) = NewLog();

        var read = new KeyBindings();
        KeyBindingStore.Load(store, log, read);

        // The second argument of KeyOf picks the second key; without it the first is read.
        Assert.Equal((Key.J, Key.Keypad0, GamepadButton.Y), (read.KeyOf(InputAction.SteerLeft), read.KeyOf(InputAction.Mute, true), read.PadOf(InputAction.Restart)));
        Assert.Empty(lines.Entries);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the damage to do, and text the warning must
    /// contain. In the last row R already belongs to Restart's first slot, so giving it to Mute as
    /// well makes the duplicate.
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore>, string> Damage() => new()
    {
        { "another version", s => s.SetInt(KeyBindingStore.VersionKey, 2), "version 2" },
        { "a slot missing", s => s.DeleteKey(KeyBindingStore.SlotKey(InputAction.Screenshot, BindingSlot.Pad)), "Bind.Screenshot.Pad" },
        { "no such key", s => s.SetInt(KeyBindingStore.SlotKey(InputAction.Back, BindingSlot.FirstKey), 9999), "9999 is not a key" },
        { "no such button", s => s.SetInt(KeyBindingStore.SlotKey(InputAction.Back, BindingSlot.Pad), -1), "-1 is not a gamepad button" },
        { "a key twice", s => s.SetInt(KeyBindingStore.SlotKey(InputAction.Mute, BindingSlot.FirstKey), (int)Key.R), "R is bound twice" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unusable_entry_leaves_the_defaults_with_one_warning_and_the_other_settings_alone(string what, Action<ISettingsStore> damage, string named)
    {
        var store = new InMemorySettingsStore();
        var b = new KeyBindings();
        b.BindKey(InputAction.SteerLeft, BindingSlot.FirstKey, Key.J);
        KeyBindingStore.Store(store, b);
        // An unrelated setting in the same store, read back at the end to show that rejecting the
        // bindings does not wipe the rest.
        store.SetInt("Currency", 120);
        // The damage must come after Store, which would otherwise write good values over it.
        damage(store);
        var (log, lines) = NewLog();

        var read = new KeyBindings();
        // The target starts away from its defaults, so AreDefaults can hold afterwards only if
        // Load put them back.
        read.BindKey(InputAction.Confirm, BindingSlot.FirstKey, Key.K);
        KeyBindingStore.Load(store, log, read);

        Assert.True(read.AreDefaults, what);
        var warning = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        Assert.Equal(120, store.GetInt("Currency"));
    }

    [Fact]
    public void Without_an_entry_the_defaults_stand_and_nothing_is_said()
    {
        var (log, lines) = NewLog();
        var read = new KeyBindings();
        read.BindKey(InputAction.Confirm, BindingSlot.FirstKey, Key.K);
        KeyBindingStore.Load(new InMemorySettingsStore(), log, read);
        Assert.True(read.AreDefaults);
        Assert.Empty(lines.Entries);
    }
}
