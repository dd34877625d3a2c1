using GlazeRush.Platform.Mathematics;

namespace GlazeRush.Palettes;

/// <summary>
/// A set of colours that repaints a level's surroundings: the track, the walls, the sky, the
/// lollipops beside the track and the water round it. The hazards, the coins and the donuts keep their own colours, so a
/// theme must keep the track apart from each of them for every viewer (the palette tests check it).
/// </summary>
/// <param name="Ground">The track, in every one of the level's three schemes.</param>
/// <param name="SkyTop">The sky overhead.</param>
/// <param name="SkyBottom">The sky at the horizon (also the camera's background).</param>
/// <param name="Wall">The side walls, in place of the level's own wall colour.</param>
/// <param name="Candy">The lollipops' candy wheels.</param>
/// <param name="CandyStick">The lollipops' sticks.</param>
/// <param name="Water">The water on either side of the track.</param>
public sealed record TrackTheme(Rgba Ground, Rgba SkyTop, Rgba SkyBottom, Rgba Wall, Rgba Candy, Rgba CandyStick, Rgba Water);
