using GlazeRush.Platform.Core;
using GlazeRush.Platform.Storage;

namespace GlazeRush.Platform.Input;

/// <summary>
/// Keeps the key bindings in the settings store: <see cref="VersionKey"/> holds the entry's version
/// and each slot its own integer (<c>Bind.SteerLeft.Key1</c>, <c>.Key2</c>, <c>.Pad</c>: the
/// <see cref="Key"/> or <see cref="GamepadButton"/> number, 0 for an empty slot). An entry of
/// another version, or a damaged one, leaves the defaults in place with one warning; the rest of
/// the settings is not touched.
/// </summary>
public static class KeyBindingStore
{
    /// <summary>The settings key of the entry's version.</summary>
    public const string VersionKey = "Bindings";

    /// <summary>The version this build writes and reads.</summary>
    public const int Version = 1;

    // Written out, not taken from the enum's names, so a trimmed native build stores the same keys.
    private static readonly string[] ActionNames = ["SteerLeft", "SteerRight", "Confirm", "Back", "Restart", "Screenshot", "FullScreen", "Mute"];
    private static readonly string[] KeyNames = Names();

    /// <summary>The settings key of one slot.</summary>
    public static string SlotKey(InputAction action, BindingSlot slot) =>
        KeyNames[3 * (int)action + (int)slot];

    /// <summary>Reads the stored bindings into <paramref name="into"/>; without an entry, the defaults.</summary>
    public static void Load(ISettingsStore store, Log log, KeyBindings into)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(into);
        into.ResetToDefaults();
        if (!store.HasKey(VersionKey)) return;
        int version = store.GetInt(VersionKey);
        if (version != Version)
        {
            log.Warning($"settings: the key bindings are stored in version {version}, which this build does not know; the default keys are used");
            return;
        }
        int n = KeyBindings.ActionCount;
        Span<int> keys = stackalloc int[2 * n];
        Span<int> pads = stackalloc int[n];
        for (int a = 0; a < n; a++)
        {
            for (int s = 0; s < 3; s++)
            {
                string key = SlotKey((InputAction)a, (BindingSlot)s);
                if (!store.HasKey(key))
                {
                    log.Warning($"settings: the key bindings lack '{key}'; the default keys are used");
                    return;
                }
                int value = store.GetInt(key);
                if (s < 2) keys[2 * a + s] = value;
                else pads[a] = value;
            }
        }
        if (into.TrySet(keys, pads) is { } problem)
            log.Warning($"settings: the stored key bindings are damaged ({problem}); the default keys are used");
    }

    /// <summary>Writes <paramref name="bindings"/> into <paramref name="store"/> (the caller saves the store).</summary>
    public static void Store(ISettingsStore store, KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bindings);
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (InputAction)a;
            store.SetInt(SlotKey(action, BindingSlot.FirstKey), (int)bindings.KeyOf(action));
            store.SetInt(SlotKey(action, BindingSlot.SecondKey), (int)bindings.KeyOf(action, second: true));
            store.SetInt(SlotKey(action, BindingSlot.Pad), (int)bindings.PadOf(action));
        }
        store.SetInt(VersionKey, Version);
    }

    private static string[] Names()
    {
        if (ActionNames.Length != KeyBindings.ActionCount)
            throw new InvalidOperationException($"{ActionNames.Length} stored names for {KeyBindings.ActionCount} actions");
        var names = new string[3 * KeyBindings.ActionCount];
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            string prefix = "Bind." + ActionNames[a];
            names[3 * a] = prefix + ".Key1";
            names[3 * a + 1] = prefix + ".Key2";
            names[3 * a + 2] = prefix + ".Pad";
        }
        return names;
    }
}
