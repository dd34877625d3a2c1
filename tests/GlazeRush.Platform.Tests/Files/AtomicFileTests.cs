/*
 * Tests AtomicFile against real files and links. Targets live in one temporary folder and files
 * that must stay untouched in another, so a write that followed a link would show in the second.
 * The tests cover replacing whatever stands at the target, the form of temporary names, clean-up
 * after a failed write, and the removal of files left by other processes. Listing the folder
 * afterwards shows whether a temporary file stayed behind.
 */
using System.Diagnostics;
using GlazeRush.Platform.Files;
using GlazeRush.Platform.Tests.Storage;

namespace GlazeRush.Platform.Tests.Files;

/// <summary>The one writer: a new unguessable temporary file, renamed over the target, never through a link.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        temp.Dispose();
        outside.Dispose();
    }

    public static TheoryData<string> Targets() => new() { "nothing", "a regular file", "a link to a file outside", "a link to nothing", "a fifo" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Whatever_stands_at_the_target_is_replaced_by_a_regular_file_and_nothing_outside_is_written(string what)
    {
        string target = temp.File("store.bin");
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        switch (what)
        {
            case "a regular file": File.WriteAllText(target, "old"); break;
            case "a link to a file outside": File.CreateSymbolicLink(target, victim); break;
            // The link points to a path that does not exist yet. A write that followed it would
            // create that file, which is checked below.
            case "a link to nothing": File.CreateSymbolicLink(target, outside.File("made-through-the-link")); break;
            // Opening a fifo for writing normally blocks until a reader comes, so this case would
            // hang if the writer opened the target instead of renaming over it.
            case "a fifo":
                if (!OperatingSystem.IsLinux()) return;
                Process.Start("mkfifo", target).WaitForExit();
                break;
        }

        AtomicFile.Write(target, "new"u8);

        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(outside.File("made-through-the-link")));
        // The target is the only entry, so the temporary file was renamed away and not left beside
        // it.
        Assert.Equal(new[] { "store.bin" }, temp.Entries());
    }

    [Fact]
    public void Temporary_names_are_new_each_time_and_known_to_the_cleaner()
    {
        string a = AtomicFile.TemporaryName("settings.json");
        string b = AtomicFile.TemporaryName("settings.json");

        Assert.NotEqual(a, b);
        Assert.StartsWith($"settings.json.{Environment.ProcessId}-", a);
        // The process id can be read back out of the name, which is how the cleaner knows whose
        // file it is. The last name below has a number and the .tmp ending but no dash and second
        // part, so it is not taken for a temporary file.
        Assert.True(AtomicFile.IsTemporary(a, out int id));
        Assert.Equal(Environment.ProcessId, id);
        Assert.False(AtomicFile.IsTemporary("settings.json", out _));
        Assert.False(AtomicFile.IsTemporary("notes.tmp", out _));
        Assert.False(AtomicFile.IsTemporary("settings.json.12.tmp", out _));
    }

    [Fact]
    public void A_failed_write_leaves_no_temporary_file_and_the_old_target_whole()
    {
        // A folder at the target: the rename fails after the bytes are written.
        string target = temp.File("store.bin");
        Directory.CreateDirectory(target);
        // The file inside shows that the folder at the target is neither emptied nor replaced when
        // the write fails.
        File.WriteAllText(Path.Combine(target, "inside"), "x");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(target, "new"u8));

        Assert.Equal(new[] { "store.bin" }, temp.Entries());
        Assert.Equal("x", File.ReadAllText(Path.Combine(target, "inside")));
    }

    [Fact]
    public void The_error_of_a_full_disk_is_told_from_the_others()
    {
        // /dev/full takes no byte: the same failure as a full disk, on a device the test cannot fill for real.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        var full = Assert.ThrowsAny<IOException>(() =>
        {
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write(new byte[16]);
            // FileStream buffers the 16 bytes, so the device may refuse them only at this flush.
            // It has to happen inside the lambda for the error to be caught.
            stream.Flush(flushToDisk: true);
        });
        Assert.True(GlazeRush.Platform.Storage.FileSettingsStore.DiskFull(full), $"{full.HResult}: {full.Message}");
    }

    [Fact]
    public void Leftovers_of_ended_writers_are_removed_and_a_running_writers_stay_when_asked()
    {
        int ended = FindEndedProcessId();
        // Carries this test's own process id, so its writer counts as still running.
        string mine = temp.File(AtomicFile.TemporaryName("a.json"));
        string other = temp.File($"a.json.{ended}-0123456789abcdef.tmp");
        string running = temp.File($"a.json.1-0123456789abcdef.tmp"); // process 1 always runs
        string link = temp.File($"b.json.{ended}-fedcba9876543210.tmp");
        string victim = outside.File("precious.txt");
        File.WriteAllText(victim, "keep me");
        foreach (var path in new[] { mine, other, running }) File.WriteAllText(path, "");
        File.CreateSymbolicLink(link, victim);
        File.WriteAllText(temp.File("a.json"), "{}");
        // A folder with a fitting name, to show that only files and links are removed.
        Directory.CreateDirectory(temp.File($"c.json.{ended}-0123456789abcdef.tmp"));

        // The two are the ended process's file and the link. Removing the link deletes the link
        // itself, so the file it points to keeps its text.
        Assert.Equal(2, AtomicFile.RemoveLeftovers(temp.Path, onlyOfEndedProcesses: true));

        Assert.Equal(new[] { "a.json", Path.GetFileName(mine), Path.GetFileName(running), $"c.json.{ended}-0123456789abcdef.tmp" }.Order(StringComparer.Ordinal), temp.Entries());
        Assert.Equal("keep me", File.ReadAllText(victim));
        // Without the restriction the file of process 1 goes too. The count is only 1, so this
        // process's own file is kept even then, and the folder is still passed over.
        Assert.Equal(1, AtomicFile.RemoveLeftovers(temp.Path, onlyOfEndedProcesses: false));
        Assert.DoesNotContain(Path.GetFileName(running), temp.Entries());
    }

    /// <summary>
    /// Gets an id that belonged to a real process by running the short command "true" and waiting
    /// for it to end. The Process object still gives the id after the exit.
    /// </summary>
    private static int FindEndedProcessId()
    {
        using var child = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        child.WaitForExit();
        return child.Id;
    }
}
