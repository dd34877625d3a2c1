namespace GlazeRush.Desktop.Input;

/// <summary>How often a button went down and up between two frames.</summary>
public readonly record struct ButtonEdges(int Presses, int Releases);
