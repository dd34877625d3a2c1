using GlazeRush.Platform.Core;
using GlazeRush.Replays;

namespace GlazeRush.Tests.Reliability;

/// <summary>The game's own fingerprint of where a game stands (<see cref="StateHash"/>), with the engine's frame count.</summary>
internal static class GameStateHash
{
    public static string Of(Engine engine) => StateHash.Of(engine);
}
