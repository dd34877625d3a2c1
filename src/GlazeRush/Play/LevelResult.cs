namespace GlazeRush.Play;

/// <summary>The texts a level record gives as its result.</summary>
public static class LevelResult
{
    public const string Win = "WIN";
    public const string Fail = "FAIL";
    /// <summary>The level was still running when the run stopped.</summary>
    public const string Playing = "PLAYING";
}
