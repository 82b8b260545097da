/*
 * Sends a first argument of "endless" to EndlessRun and any other arguments to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "endless") return Zenith.Bench.EndlessRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
