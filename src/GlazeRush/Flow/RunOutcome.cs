namespace GlazeRush.Flow;

/// <summary>
/// How one run of a level ended, raised once when it is won or lost (<see cref="RunOutcomes"/>).
/// </summary>
/// <param name="Level">The level number shown to the player.</param>
/// <param name="Scene">The scene's name (the level's name).</param>
/// <param name="BuildIndex">The scene's index in the build list; a designed level is 1 to the number of designed levels.</param>
/// <param name="Kind">Where the level comes from.</param>
/// <param name="Difficulty">The generated level's difficulty, 1 to 10; 0 for a designed level or a file.</param>
/// <param name="Won">True when the stack reached the finish.</param>
/// <param name="Cause">What took the last donut of a lost run; <see cref="FailCause.None"/> for a win.</param>
/// <param name="Stack">Donuts in the stack at the finish (the tower); 0 for a lost run.</param>
/// <param name="Peak">The most donuts the stack held at once during the run.</param>
/// <param name="Collected">Loose donuts that joined the stack.</param>
/// <param name="Lost">Donuts taken off the stack by saws and blocks.</param>
/// <param name="Coins">Coins collected in the level (banked only when it is won).</param>
/// <param name="Distance">Distance run toward the finish, in world units.</param>
/// <param name="Seconds">Game time from the start of play to the end.</param>
/// <param name="SpeedPercent">The game speed the run was played at, in percent.</param>
public readonly record struct RunOutcome(
    int Level,
    string Scene,
    int BuildIndex,
    LevelKind Kind,
    int Difficulty,
    bool Won,
    FailCause Cause,
    int Stack,
    int Peak,
    int Collected,
    int Lost,
    int Coins,
    float Distance,
    float Seconds,
    int SpeedPercent);
