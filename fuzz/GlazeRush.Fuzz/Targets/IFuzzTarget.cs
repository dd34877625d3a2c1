namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// One reader under the fuzzer. <see cref="Run"/> hands it one input and returns when the reader read
/// the input or refused it the documented way; anything else (another exception, a refusal that breaks
/// the reader's own promise) escapes as an exception, which the fuzzer counts as a crash.
/// </summary>
public interface IFuzzTarget
{
    /// <summary>The name tools/fuzz.sh knows the target by.</summary>
    string Name { get; }

    /// <summary>
    /// The bytes the reader is given for a fuzzer input: the input itself for most targets; for replays
    /// the file the input stands for, packed and sealed (see <see cref="OpenReplay"/>). A finding is kept
    /// in this form, so the suite replays it through the reader alone.
    /// </summary>
    byte[] ReaderInput(byte[] input);

    /// <summary>Gives <paramref name="readerInput"/> to the reader and checks the outcome.</summary>
    void Run(byte[] readerInput);
}
