namespace GlazeRush.Platform.Input;

/// <summary>
/// What a new binding moved: the key or button was bound to <see cref="Action"/>'s <see cref="Slot"/>
/// before, and that slot now holds what the changed slot held (a key or <see cref="Key.None"/>).
/// </summary>
public readonly record struct BindingSwap(InputAction Action, BindingSlot Slot);
