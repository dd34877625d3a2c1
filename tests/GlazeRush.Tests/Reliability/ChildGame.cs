using System.Diagnostics;

namespace GlazeRush.Tests.Reliability;

/// <summary>
/// The built desktop program started as a separate process, the way a player's machine runs it; its
/// output is drained in the background so a full pipe can never stall it.
/// </summary>
internal sealed class ChildGame : IDisposable
{
    private readonly Process process;
    private readonly System.Text.StringBuilder stderr = new();
    private readonly object output = new();
    private int outputLines;

    private ChildGame(Process process) => this.process = process;

    /// <summary>The desktop program built next to the tests.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "GlazeRush.Desktop.dll");

    public static ChildGame Start(params string[] args) => Start(input: false, args);

    /// <summary>Starts the program with a standard input the test writes to (<see cref="WriteLines"/>, <see cref="CloseInput"/>).</summary>
    public static ChildGame StartWithInput(params string[] args) => Start(input: true, args);

    private static ChildGame Start(bool input, string[] args)
    {
        if (!File.Exists(ProgramPath)) throw new FileNotFoundException("the desktop program is not built next to the tests", ProgramPath);
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("the desktop program did not start");
        var child = new ChildGame(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            Interlocked.Increment(ref child.outputLines);
            lock (child.output) Monitor.PulseAll(child.output);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (child.stderr) child.stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The dotnet host running these tests (the SDK names it for its children), else the one on the path.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    public string Stderr
    {
        get { lock (stderr) return stderr.ToString(); }
    }

    /// <summary>Waits up to <paramref name="milliseconds"/> for the process to end by itself; true when it did.</summary>
    public bool WaitForExit(int milliseconds) => process.WaitForExit(milliseconds);

    public int ExitCode => process.ExitCode;

    /// <summary>Writes <paramref name="count"/> empty lines to the program's standard input.</summary>
    public void WriteLines(int count)
    {
        for (int i = 0; i < count; i++) process.StandardInput.WriteLine();
        process.StandardInput.Flush();
    }

    /// <summary>Ends the program's standard input.</summary>
    public void CloseInput() => process.StandardInput.Close();

    /// <summary>Waits up to <paramref name="milliseconds"/> until standard output has given <paramref name="lines"/> lines; false when it has not (the process ended first, or the time ran out).</summary>
    public bool WaitForOutput(int lines, int milliseconds)
    {
        var clock = new GlazeRush.Platform.Core.SystemClock();
        lock (output)
        {
            double exited = -1;
            while (Volatile.Read(ref outputLines) < lines)
            {
                double now = clock.MonotonicSeconds * 1000;
                // An ended process may still have lines in the pipe: they are given a moment to come.
                if (exited < 0 && process.HasExited) exited = now;
                if (now >= milliseconds || (exited >= 0 && now - exited > 200)) return false;
                Monitor.Wait(output, 10);
            }
        }
        return true;
    }

    /// <summary>Sends SIGKILL: no handler, no flush, no chance to save.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: false);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
