using GlazeRush.Fuzz.Targets;
using SharpFuzz;

namespace GlazeRush.Fuzz;

/// <summary>
/// <c>GlazeRush.Fuzz TARGET</c> runs one target under afl-fuzz (tools/fuzz.sh starts it so);
/// <c>GlazeRush.Fuzz TARGET --try FILE...</c> gives each file to the target once and says what happened;
/// <c>GlazeRush.Fuzz TARGET --emit INPUT OUT</c> writes the bytes the reader is given for a fuzzer input
/// (what the suite's corpus keeps); <c>GlazeRush.Fuzz replay --open FILE.grr OUT</c> writes a recorded
/// replay's open form, a seed for the replay target.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || FuzzTargets.Find(args[0]) is not { } target)
            return Usage();
        if (args.Length == 1)
        {
            Fuzzer.Run(stream =>
            {
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                target.Run(target.ReaderInput(copy.ToArray()));
            });
            return 0;
        }
        switch (args[1])
        {
            case "--try":
                return Try(target, args[2..]);
            case "--emit" when args.Length == 4:
                File.WriteAllBytes(args[3], target.ReaderInput(File.ReadAllBytes(args[2])));
                return 0;
            case "--open" when args.Length == 4 && target is ReplayTarget:
                File.WriteAllBytes(args[3], OpenReplay.Open(File.ReadAllBytes(args[2])));
                return 0;
            default:
                return Usage();
        }
    }

    private static int Try(IFuzzTarget target, string[] files)
    {
        int findings = 0;
        foreach (var file in files)
        {
            try
            {
                target.Run(target.ReaderInput(File.ReadAllBytes(file)));
                Console.WriteLine($"{file}: held");
            }
            catch (Exception e)
            {
                findings++;
                Console.WriteLine($"{file}: FINDING {e}");
            }
        }
        return findings == 0 ? 0 : 1;
    }

    private static int Usage()
    {
        var names = string.Join("|", FuzzTargets.All.Select(t => t.Name));
        Console.Error.WriteLine($"usage: GlazeRush.Fuzz {names} [--try FILE... | --emit INPUT OUT | --open FILE.grr OUT (replay)]");
        return 2;
    }
}
