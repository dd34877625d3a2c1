namespace GlazeRush.Platform.Input;

/// <summary>One finger on the screen this frame. Positions are pixels from the lower left corner.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, Vec2 DeltaPosition, TouchPhase Phase);
