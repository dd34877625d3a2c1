using GlazeRush.Platform.Core;
using GlazeRush.Platform.Input;

namespace GlazeRush.Services;

/// <summary>
/// Names the bound keys as the player sees them: the keyboard layout's name where the desktop can
/// ask for one (<see cref="Engine.KeyLayout"/>), in capitals as the screens write, otherwise the
/// captions' fixed name; and the hints that name them. Allocates: call it when the bindings change,
/// not every frame.
/// </summary>
public static class KeyLabels
{
    /// <summary>The name of <paramref name="key"/> for <paramref name="engine"/>'s player.</summary>
    public static string Name(Engine engine, Key key)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (key == Key.None) return Captions.Unbound;
        string? layout = engine.KeyLayout?.NameOf(key);
        return string.IsNullOrWhiteSpace(layout) ? Captions.KeyName(key) : layout.Trim().ToUpperInvariant();
    }

    /// <summary>The name of what sits in <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public static string SlotName(Engine engine, InputAction action, BindingSlot slot)
    {
        var b = engine.Bindings;
        return slot switch
        {
            BindingSlot.FirstKey => Name(engine, b.KeyOf(action)),
            BindingSlot.SecondKey => Name(engine, b.KeyOf(action, second: true)),
            _ => Captions.PadName(b.PadOf(action)),
        };
    }

    /// <summary>The first bound key of an action, or its second when the first is empty; <see cref="Key.None"/> without one.</summary>
    public static Key FirstKey(KeyBindings bindings, InputAction action)
    {
        var k = bindings.KeyOf(action);
        return k != Key.None ? k : bindings.KeyOf(action, second: true);
    }

    /// <summary>The steering keys named as pairs, left before right: "ARROWS OR A/D" with the default keys.</summary>
    public static string SteeringKeys(Engine engine)
    {
        var b = engine.Bindings;
        string first = Pair(engine, b.KeyOf(InputAction.SteerLeft), b.KeyOf(InputAction.SteerRight));
        string second = Pair(engine, b.KeyOf(InputAction.SteerLeft, true), b.KeyOf(InputAction.SteerRight, true));
        if (first.Length == 0) return second;
        return second.Length == 0 ? first : first + Captions.OrJoin + second;
    }

    private static string Pair(Engine engine, Key left, Key right)
    {
        if (left == Key.Left && right == Key.Right) return Captions.Arrows;
        if (left == Key.None && right == Key.None) return "";
        return Captions.KeyPair(Name(engine, left), Name(engine, right));
    }
}
