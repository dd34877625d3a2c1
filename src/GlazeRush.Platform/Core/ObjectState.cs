namespace GlazeRush.Platform.Core;

/// <summary>Where a scene object stands in its life.</summary>
public enum ObjectState
{
    /// <summary>Created inside a scene build or a copy that is not finished; no callbacks yet.</summary>
    Pending,

    /// <summary>Part of the running game: its components receive callbacks.</summary>
    Live,

    /// <summary>Part of a template tree, kept out of the scene; never receives callbacks.</summary>
    Template,

    /// <summary>Destroyed; counts as absent.</summary>
    Destroyed,
}
