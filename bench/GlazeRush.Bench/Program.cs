using BenchmarkDotNet.Running;

// Runs the benchmarks named by --filter, for example: dotnet run -c Release -- --filter '*Frame*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

/// <summary>Entry point holder for the benchmark switcher.</summary>
public partial class Program;
