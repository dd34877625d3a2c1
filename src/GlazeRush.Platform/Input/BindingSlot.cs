namespace GlazeRush.Platform.Input;

/// <summary>One of an action's three places for a binding: two keys and a gamepad button.</summary>
public enum BindingSlot
{
    FirstKey,
    SecondKey,
    Pad,
}
