using GlazeRush.Platform.Core;

namespace GlazeRush.Services;

/// <summary>
/// The engine's screenshot slot: the backend that can capture the screen puts its
/// <see cref="IScreenshotTaker"/> here (<c>engine.GetSystem&lt;Screenshots&gt;().Taker = ...</c>);
/// the screenshot key asks it. Headless engines have none.
/// </summary>
public sealed class Screenshots : EngineSystem
{
    /// <summary>Name of the folder inside the data folder that screenshots go to.</summary>
    public const string FolderName = "SS";

    /// <summary>The capture backend, or null when this engine cannot capture.</summary>
    public IScreenshotTaker? Taker { get; set; }

    /// <summary>
    /// The file for screenshot <paramref name="number"/>: <c>&lt;data folder&gt;/SS/&lt;prefix&gt;&lt;number&gt;.png</c>
    /// with the platform's separator.
    /// </summary>
    public static string PathFor(string dataFolder, string prefix, int number) =>
        Path.Combine(dataFolder, FolderName, prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
