namespace GlazeRush.Platform.Input;

/// <summary>A backend that fills the input snapshot at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input into the snapshot.</summary>
    void Fill(InputSnapshot snapshot, float unscaledDeltaTime);
}
