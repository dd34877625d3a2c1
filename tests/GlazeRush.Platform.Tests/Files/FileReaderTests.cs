/*
 * Checks what FileReader.Read makes of each thing that can stand at a path, and how it holds to
 * its byte limit. Plant builds the thing in a temporary folder, and the rows of Kinds say which
 * refusal and reason must come back for it. A second table tries sizes on and just past the limit.
 * The last test turns to a kernel file whose reported length is no guide to its content. Cases the
 * system cannot set up return early and so pass without asserting anything.
 */
using System.Diagnostics;
using GlazeRush.Platform.Files;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Files;

/// <summary>The one reader of files the game did not write: regular files only, never waiting, never past its limit.</summary>
public sealed class FileReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files planted under the same
    /// name by different cases do not meet, and Dispose runs after each case.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Puts <paramref name="kind"/> at a fresh name; null where the system cannot make it.</summary>
    private string? Plant(string kind)
    {
        string path = temp.File("thing.bin");
        switch (kind)
        {
            case "regular": File.WriteAllText(path, "hello"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "missing": break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a folder": File.CreateSymbolicLink(path, temp.Path); break;
            // The target is only named, not created, so the link itself exists while following it
            // leads nowhere.
            case "link to nothing": File.CreateSymbolicLink(path, temp.File("gone")); break;
            case "link to a regular file":
                File.WriteAllText(temp.File("target"), "hello");
                File.CreateSymbolicLink(path, temp.File("target"));
                break;
            // The kinds left over are FIFOs and links to FIFOs or devices. Off Linux they give
            // null, on which the theory returns at once. A new kind without a case of its own also
            // lands here and must begin with "link to " unless it is handled above the slice.
            default:
                if (!OperatingSystem.IsLinux()) return null;
                // Waiting for mkfifo to exit makes sure the pipe stands before the reader is
                // pointed at it.
                if (kind == "fifo") Process.Start("mkfifo", path).WaitForExit();
                else if (kind == "link to a fifo")
                {
                    Process.Start("mkfifo", temp.File("pipe")).WaitForExit();
                    File.CreateSymbolicLink(path, temp.File("pipe"));
                }
                else File.CreateSymbolicLink(path, kind[("link to ".Length)..]);
                break;
        }
        return path;
    }

    public static TheoryData<string, FileRefusal, string?> Kinds() => new()
    {
        // what stands at the path, the refusal, the reason
        { "regular", FileRefusal.None, null },
        { "empty", FileRefusal.None, null },
        { "link to a regular file", FileRefusal.None, null },
        { "missing", FileRefusal.Missing, "there is no such file" },
        { "link to nothing", FileRefusal.Missing, "where there is no file" },
        { "folder", FileRefusal.Folder, "it is a folder, not a file" },
        { "link to a folder", FileRefusal.Folder, "it is a folder, not a file" },
        { "fifo", FileRefusal.NotRegular, "it is a FIFO (named pipe), not a regular file" },
        { "link to a fifo", FileRefusal.NotRegular, "it is a FIFO (named pipe), not a regular file" },
        { "link to /dev/zero", FileRefusal.NotRegular, "it is a device, not a regular file" },
        { "link to /dev/urandom", FileRefusal.NotRegular, "it is a device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Only_a_regular_file_is_read_and_anything_else_is_refused_by_its_kind_without_waiting(string kind, FileRefusal refusal, string? reason)
    {
        if (Plant(kind) is not { } path) return;

        // A FIFO would hold an ordinary open for ever: a regression fails here instead of hanging the run.
        var read = await Task.Run(() => FileReader.Read(path, 1024)).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(refusal, read.Refusal);
        // A null reason marks a row that must succeed. A link to a regular file has to yield its
        // target's "hello", and only the empty file yields no text.
        if (reason is null) Assert.Equal(kind == "empty" ? "" : "hello", System.Text.Encoding.UTF8.GetString(read.Bytes!));
        else
        {
            Assert.Null(read.Bytes);
            Assert.Contains(reason, read.Reason, StringComparison.Ordinal);
        }
    }

    public static TheoryData<int, int, FileRefusal> Sizes() => new()
    {
        // bytes in the file, the limit, the refusal
        { 100, 100, FileRefusal.None },
        { 101, 100, FileRefusal.TooLarge },
        { 0, 0, FileRefusal.None },
        { 1, 0, FileRefusal.TooLarge },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_file_is_read_up_to_its_limit_and_refused_past_it(int bytes, int limit, FileRefusal refusal)
    {
        string path = temp.File("sized");
        File.WriteAllBytes(path, new byte[bytes]);

        var read = FileReader.Read(path, limit);

        Assert.Equal(refusal, read.Refusal);
        // The limit is inclusive: 100 bytes pass a limit of 100 and 101 do not. A refusal still
        // reports the real size, 101, although no more than 100 may be read.
        if (refusal == FileRefusal.None) Assert.Equal(bytes, read.Bytes!.Length);
        else Assert.Equal(bytes, read.ReportedLength);
    }

    [Fact]
    public void A_file_that_reports_no_length_is_read_only_up_to_the_limit()
    {
        // The kernel's own tables: regular files that report a length of 0 and hold more.
        const string big = "/proc/self/maps";
        // The test means something only where the reported length is 0; a reader that trusted that
        // length would see nothing to refuse.
        if (!OperatingSystem.IsLinux() || new FileInfo(big).Length != 0) return;

        var read = FileReader.Read(big, 16);

        Assert.Equal(FileRefusal.TooLarge, read.Refusal);
        Assert.Equal("it holds more than 16 bytes, the most it may hold", read.Reason);
        // With room for 1,048,576 bytes the same file is accepted, so the refusal above came from
        // the limit and not from the kind of file.
        Assert.True(FileReader.Read(big, 1 << 20).Ok);
    }
}
