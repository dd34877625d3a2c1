namespace GlazeRush.Levels;

public sealed partial class LevelLayout
{
    /// <summary>
    /// Takes every value of <paramref name="fresh"/> (the same file read again) but the scene name,
    /// which the build list keeps: a scene built from this layout afterwards is the new version.
    /// </summary>
    public void TakeFrom(LevelLayout fresh)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        Palette = fresh.Palette;
        TrackLength = fresh.TrackLength;
        TrackWidth = fresh.TrackWidth;
        WallHeight = fresh.WallHeight;
        Floor = fresh.Floor;
        FinishZ = fresh.FinishZ;
        BaseDistance = fresh.BaseDistance;
        TrackColor = fresh.TrackColor;
        WallColor = fresh.WallColor;
        StartX = fresh.StartX;
        StartOverrides = fresh.StartOverrides;
        FinishOverrides = fresh.FinishOverrides;
        Items = fresh.Items;
        Tuning = fresh.Tuning;
        SourcePath = fresh.SourcePath;
    }
}
