namespace GlazeRush.Platform.Input;

/// <summary>
/// Which keys and gamepad button do each <see cref="InputAction"/>: two keys and one button an
/// action. A key or button belongs to one slot at most: binding it to a slot takes it from the slot
/// it had, which gets the slot's old binding in exchange. <see cref="Version"/> grows with every
/// change, so what shows the bindings (the controls page, the hints) knows when to read them again.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>How many actions there are.</summary>
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private static readonly (Key First, Key Second, GamepadButton Pad)[] Defaults =
    [
        (Key.Left, Key.A, GamepadButton.DPadLeft),
        (Key.Right, Key.D, GamepadButton.DPadRight),
        (Key.Space, Key.Enter, GamepadButton.A),
        (Key.Escape, Key.P, GamepadButton.Start),
        (Key.R, Key.None, GamepadButton.None),
        (Key.F12, Key.None, GamepadButton.None),
        (Key.F11, Key.None, GamepadButton.None),
        (Key.M, Key.None, GamepadButton.None),
    ];

    private readonly Key[] keys = new Key[2 * ActionCount];
    private readonly GamepadButton[] pads = new GamepadButton[ActionCount];

    /// <summary>Bindings at their defaults.</summary>
    public KeyBindings() => SetDefaults();

    /// <summary>Grows with every change of a binding.</summary>
    public long Version { get; private set; }

    /// <summary>True while every slot holds its default.</summary>
    public bool AreDefaults
    {
        get
        {
            for (int a = 0; a < ActionCount; a++)
                if (keys[2 * a] != Defaults[a].First || keys[2 * a + 1] != Defaults[a].Second || pads[a] != Defaults[a].Pad) return false;
            return true;
        }
    }

    /// <summary>The key in an action's first (<paramref name="second"/> false) or second key slot; <see cref="Key.None"/> when empty.</summary>
    public Key KeyOf(InputAction action, bool second = false) => keys[2 * Index(action) + (second ? 1 : 0)];

    /// <summary>The gamepad button of an action; <see cref="GamepadButton.None"/> when it has none.</summary>
    public GamepadButton PadOf(InputAction action) => pads[Index(action)];

    /// <summary>The default key of an action's key slot.</summary>
    public static Key DefaultKey(InputAction action, bool second = false) => second ? Defaults[Index(action)].Second : Defaults[Index(action)].First;

    /// <summary>The default gamepad button of an action.</summary>
    public static GamepadButton DefaultPad(InputAction action) => Defaults[Index(action)].Pad;

    /// <summary>True when <paramref name="key"/> is bound to <paramref name="action"/>.</summary>
    public bool Has(InputAction action, Key key) => key != Key.None && (KeyOf(action) == key || KeyOf(action, true) == key);

    /// <summary>True while a key or the button of <paramref name="action"/> is held in <paramref name="input"/>.</summary>
    public bool IsHeld(InputSnapshot input, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        int a = Index(action);
        return (keys[2 * a] != Key.None && input.IsKeyHeld(keys[2 * a]))
            || (keys[2 * a + 1] != Key.None && input.IsKeyHeld(keys[2 * a + 1]))
            || (pads[a] != GamepadButton.None && input.IsPadHeld(pads[a]));
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a key slot of <paramref name="action"/>. When another slot had the
    /// key, that slot takes this slot's old key and the swap is returned; null when nothing else changed.
    /// </summary>
    /// <exception cref="ArgumentException">The slot is the gamepad's, or the key is not a key.</exception>
    public BindingSwap? BindKey(InputAction action, BindingSlot slot, Key key)
    {
        if (slot == BindingSlot.Pad) throw new ArgumentException("the gamepad slot takes a button, not a key", nameof(slot));
        if (key == Key.None || (uint)key >= (uint)KeyCount) throw new ArgumentException($"{key} is not a key that can be bound", nameof(key));
        int at = 2 * Index(action) + (slot == BindingSlot.SecondKey ? 1 : 0);
        if (keys[at] == key) return null;
        BindingSwap? swap = null;
        int other = Array.IndexOf(keys, key);
        if (other >= 0)
        {
            keys[other] = keys[at];
            swap = new BindingSwap((InputAction)(other / 2), other % 2 == 0 ? BindingSlot.FirstKey : BindingSlot.SecondKey);
        }
        keys[at] = key;
        Version++;
        return swap;
    }

    /// <summary>Binds <paramref name="button"/> to the gamepad slot of <paramref name="action"/>, swapping as <see cref="BindKey"/> does.</summary>
    /// <exception cref="ArgumentException">The button is not a button.</exception>
    public BindingSwap? BindPad(InputAction action, GamepadButton button)
    {
        if (button == GamepadButton.None || (uint)button >= (uint)PadCount) throw new ArgumentException($"{button} is not a button that can be bound", nameof(button));
        int at = Index(action);
        if (pads[at] == button) return null;
        BindingSwap? swap = null;
        int other = Array.IndexOf(pads, button);
        if (other >= 0)
        {
            pads[other] = pads[at];
            swap = new BindingSwap((InputAction)other, BindingSlot.Pad);
        }
        pads[at] = button;
        Version++;
        return swap;
    }

    /// <summary>Puts every slot back to its default.</summary>
    public void ResetToDefaults()
    {
        if (AreDefaults) return;
        SetDefaults();
        Version++;
    }

    /// <summary>
    /// Sets every slot at once, as read from a store: <paramref name="keySlots"/> holds an action's two
    /// keys after each other, <paramref name="padSlots"/> its button. Returns why they cannot be taken
    /// (a value that is no key, a key in two slots), changing nothing then; null when they were taken.
    /// </summary>
    public string? TrySet(ReadOnlySpan<int> keySlots, ReadOnlySpan<int> padSlots)
    {
        if (keySlots.Length != keys.Length || padSlots.Length != pads.Length)
            return $"{keySlots.Length} keys and {padSlots.Length} buttons given for {ActionCount} actions";
        for (int i = 0; i < keySlots.Length; i++)
        {
            if ((uint)keySlots[i] >= (uint)KeyCount) return $"{keySlots[i]} is not a key ({(InputAction)(i / 2)})";
            if (keySlots[i] != 0 && keySlots.Slice(0, i).Contains(keySlots[i])) return $"{(Key)keySlots[i]} is bound twice";
        }
        for (int i = 0; i < padSlots.Length; i++)
        {
            if ((uint)padSlots[i] >= (uint)PadCount) return $"{padSlots[i]} is not a gamepad button ({(InputAction)i})";
            if (padSlots[i] != 0 && padSlots.Slice(0, i).Contains(padSlots[i])) return $"{(GamepadButton)padSlots[i]} is bound twice";
        }
        for (int i = 0; i < keys.Length; i++) keys[i] = (Key)keySlots[i];
        for (int i = 0; i < pads.Length; i++) pads[i] = (GamepadButton)padSlots[i];
        Version++;
        return null;
    }

    private void SetDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
        {
            keys[2 * a] = Defaults[a].First;
            keys[2 * a + 1] = Defaults[a].Second;
            pads[a] = Defaults[a].Pad;
        }
    }

    private static int Index(InputAction action)
    {
        if ((uint)action >= (uint)ActionCount) throw new ArgumentOutOfRangeException(nameof(action), action, "not an action");
        return (int)action;
    }
}
