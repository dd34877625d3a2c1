namespace GlazeRush.Flow;

/// <summary>Where the level being played comes from.</summary>
public enum LevelKind
{
    /// <summary>One of the designed levels of the build list.</summary>
    Designed = 0,

    /// <summary>A fresh generated level past the designed ones, at a difficulty of 1 to 10.</summary>
    Fresh = 1,

    /// <summary>The generated level of the day.</summary>
    Daily = 2,

    /// <summary>A single level file played from the command line.</summary>
    File = 3,
}
