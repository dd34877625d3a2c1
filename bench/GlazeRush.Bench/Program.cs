using BenchmarkDotNet.Running;

// Runs the benchmarks named by --filter, for example: dotnet run -c Release -- --filter '*Frame*';
// "stack-window N ..." times a long stack drawn in a window instead, "stack-probe N FRAMES" splits
// the headless frame of a long stack into the physics library's stages.
if (args.Length > 0 && args[0] == "stack-window") return GlazeRush.Bench.Window.StackWindow.Run(args);
if (args.Length > 0 && args[0] == "stack-probe") return GlazeRush.Bench.Window.StackProbe.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

/// <summary>Entry point holder for the benchmark switcher.</summary>
public partial class Program;
