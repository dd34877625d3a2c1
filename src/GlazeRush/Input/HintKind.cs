namespace GlazeRush.Input;

/// <summary>Which hint a <see cref="ControlsHint"/> writes from the bound keys, if any.</summary>
public enum HintKind
{
    /// <summary>The hint's texts stay as set.</summary>
    Fixed,

    /// <summary>The start screen's: the steering keys start, as do confirm and its button.</summary>
    Start,

    /// <summary>The fail screen's: confirm and restart retry.</summary>
    Retry,
}
