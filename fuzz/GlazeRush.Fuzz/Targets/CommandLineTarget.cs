using System.Text;
using GlazeRush.Desktop.Cli;

namespace GlazeRush.Fuzz.Targets;

/// <summary>
/// The command-line parser: the input is a command line, one argument a line (a final line break ends
/// the last argument; invalid UTF-8 reads as U+FFFD, as the runtime decodes arguments). The parser
/// promises an outcome for every line: the options, an answer to print, or an error to print before
/// the usage; and a line the program reads by itself, without the library, reads as the library
/// reads it.
/// </summary>
public sealed class CommandLineTarget : IFuzzTarget
{
    public string Name => "cli";

    public byte[] ReaderInput(byte[] input) => input;

    public void Run(byte[] readerInput)
    {
        var args = Arguments(readerInput);
        var result = CommandLine.Parse(args);
        if (result.Succeeded == (result.Error is not null) || result.Succeeded && result.Options is null)
            throw new FuzzFindingException("the parse gave neither options nor an error");
        if (CommandLine.ReadPlain(args) is null) return;
        var library = CommandLine.LibraryParse(args);
        if (library.Error != result.Error || !Equals(library.Options, result.Options))
            throw new FuzzFindingException($"the plain reading gave {(object?)result.Options ?? result.Error}, the library {(object?)library.Options ?? library.Error}");
    }

    /// <summary>The arguments an input stands for.</summary>
    public static string[] Arguments(byte[] input)
    {
        string text = Encoding.UTF8.GetString(input);
        if (text.Length == 0) return [];
        if (text.EndsWith('\n')) text = text[..^1];
        return text.Split('\n');
    }
}
