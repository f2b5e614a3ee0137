/*
 * Runs the beat comparison for its lone argument, otherwise the benchmarks.
 */
using BenchmarkDotNet.Running;
using Encore.Benchmarks.Import;

if (args is ["beat-comparison"])
{
    return BeatComparison.Run(Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
