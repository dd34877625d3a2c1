namespace GlazeRush.Flow;

/// <summary>What ended a lost run: what took the last donut of the stack.</summary>
public enum FailCause
{
    /// <summary>The run was not lost.</summary>
    None = 0,

    /// <summary>A saw cut the last donut.</summary>
    Saw = 1,

    /// <summary>A block knocked the last donut away.</summary>
    Block = 2,

    /// <summary>The last donut was lost some other way.</summary>
    LastDonut = 3,
}
