/*
 * Exercises KeyBindings on its own and then through InputSnapshot, which turns raw keys and
 * buttons into actions. Binding an input that another slot holds hands that slot the displaced one
 * and returns a BindingSwap naming it; a free input returns null. The tests compare whole groups
 * of slots, so a change in the wrong place shows. The last one plays successive frames to tell an
 * action being held from it having just gone down.
 */
using GlazeRush.Platform.Input;

namespace GlazeRush.Platform.Tests.Input;

/// <summary>Binding keys and buttons to actions: a key lives in one slot, a new binding swaps, the actions follow the bindings.</summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// The key array lists steer left's first and second key, then steer right's. The defaults are
    /// Left, A, Right, D, and every row starts from them.
    /// </summary>
    public static TheoryData<InputAction, BindingSlot, Key, Key[], BindingSwap?> KeyCases() => new()
    {
        // A free key: nothing else changes.
        { InputAction.SteerLeft, BindingSlot.FirstKey, Key.J, [Key.J, Key.A, Key.Right, Key.D], null },
        // D belongs to steer right's second slot, which takes Left in exchange.
        { InputAction.SteerLeft, BindingSlot.FirstKey, Key.D, [Key.D, Key.A, Key.Right, Key.Left], new BindingSwap(InputAction.SteerRight, BindingSlot.SecondKey) },
        // Within one action: the two slots trade.
        { InputAction.SteerLeft, BindingSlot.FirstKey, Key.A, [Key.A, Key.Left, Key.Right, Key.D], new BindingSwap(InputAction.SteerLeft, BindingSlot.SecondKey) },
        // Its own key again: no change.
        { InputAction.SteerLeft, BindingSlot.SecondKey, Key.A, [Key.Left, Key.A, Key.Right, Key.D], null },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_bound_to_a_slot_leaves_the_slot_it_had_which_takes_the_old_key(InputAction action, BindingSlot slot, Key key, Key[] steering, BindingSwap? swap)
    {
        var b = new KeyBindings();
        long before = b.Version;

        Assert.Equal(swap, b.BindKey(action, slot, key));
        Assert.Equal(steering, new[] { b.KeyOf(InputAction.SteerLeft), b.KeyOf(InputAction.SteerLeft, true), b.KeyOf(InputAction.SteerRight), b.KeyOf(InputAction.SteerRight, true) });
        // Version must move only when a binding really changes. All the changing rows alter steer
        // left, so comparing its pair with Left and A is enough: the row that binds A where it
        // already stands expects the same version.
        Assert.Equal(steering[0] != Key.Left || steering[1] != Key.A, b.Version != before);
    }

    [Fact]
    public void A_key_into_an_empty_slot_empties_the_slot_it_came_from_and_reset_restores_every_slot()
    {
        var b = new KeyBindings();
        // Restart's second slot starts empty, so Back has nothing to receive for P and is left
        // with Key.None.
        Assert.Equal(new BindingSwap(InputAction.Back, BindingSlot.SecondKey), b.BindKey(InputAction.Restart, BindingSlot.SecondKey, Key.P));
        Assert.Equal((Key.R, Key.P, Key.Escape, Key.None),
            (b.KeyOf(InputAction.Restart), b.KeyOf(InputAction.Restart, true), b.KeyOf(InputAction.Back), b.KeyOf(InputAction.Back, true)));
        // Buttons follow the same rule: Mute had none to give, so Confirm loses A and gets None.
        Assert.Equal(new BindingSwap(InputAction.Confirm, BindingSlot.Pad), b.BindPad(InputAction.Mute, GamepadButton.A));
        Assert.Equal((GamepadButton.A, GamepadButton.None), (b.PadOf(InputAction.Mute), b.PadOf(InputAction.Confirm)));
        Assert.False(b.AreDefaults);

        b.ResetToDefaults();

        Assert.True(b.AreDefaults);
        Assert.Equal((Key.P, GamepadButton.A), (b.KeyOf(InputAction.Back, true), b.PadOf(InputAction.Confirm)));
    }

    [Fact]
    public void A_slot_refuses_what_it_cannot_hold()
    {
        var b = new KeyBindings();
        Assert.Throws<ArgumentException>(() => b.BindKey(InputAction.Mute, BindingSlot.Pad, Key.J));
        Assert.Throws<ArgumentException>(() => b.BindKey(InputAction.Mute, BindingSlot.FirstKey, Key.None));
        Assert.Throws<ArgumentException>(() => b.BindPad(InputAction.Mute, GamepadButton.None));
        // The refused calls must leave no trace, so the check comes after all three.
        Assert.True(b.AreDefaults);
    }

    [Fact]
    public void The_snapshot_resolves_an_action_from_any_of_its_keys_or_its_button_and_downs_it_once()
    {
        var b = new KeyBindings();
        b.BindKey(InputAction.Confirm, BindingSlot.FirstKey, Key.J);
        var input = new InputSnapshot();
        // One frame of input. Clear comes first and ResolveActions last, since actions are worked
        // out from the keys and button set in between. A null key equals none of the listed keys,
        // so Frame(null) releases them all.
        void Frame(Key? key, GamepadButton pad = GamepadButton.None)
        {
            input.Clear();
            foreach (var k in new[] { Key.J, Key.Space, Key.Enter }) input.SetKey(k, k == key);
            input.SetPad(GamepadButton.A, pad == GamepadButton.A);
            input.ResolveActions(b);
        }

        Frame(Key.Space);
        // J has taken Confirm's first slot, so Space no longer triggers it.
        Assert.False(input.IsActionHeld(InputAction.Confirm));
        Frame(Key.J);
        Assert.True(input.IsActionDown(InputAction.Confirm));
        // From one of its keys to its button without a gap: still held, not down again.
        Frame(null, GamepadButton.A);
        // The action was already held in the frame before, so changing from J to the button counts
        // as one unbroken press.
        Assert.Equal((true, false), (input.IsActionHeld(InputAction.Confirm), input.IsActionDown(InputAction.Confirm)));
        Frame(null);
        Assert.False(input.IsActionHeld(InputAction.Confirm));
    }
}
