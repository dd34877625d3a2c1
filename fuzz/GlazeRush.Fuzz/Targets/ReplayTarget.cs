using GlazeRush.Replays;

namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// The replay reader: the input is a replay in its open form (<see cref="OpenReplay"/>), packed and
/// sealed before it is read. The reader promises that a file it cannot use is refused with a
/// <see cref="ReplayFormatException"/>, and nothing else.
/// </summary>
public sealed class ReplayTarget : IFuzzTarget
{
    public string Name => "replay";

    public byte[] ReaderInput(byte[] input) => OpenReplay.Seal(input);

    public void Run(byte[] readerInput)
    {
        try
        {
            ReplayFile.Parse(readerInput);
        }
        catch (ReplayFormatException)
        {
            // The documented refusal.
        }
    }
}
