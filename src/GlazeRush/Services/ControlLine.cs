namespace GlazeRush.Services;

/// <summary>One row of the controls page: an action and what does it (later, the bindings a player may change).</summary>
public readonly record struct ControlLine(string Action, string Bindings);
