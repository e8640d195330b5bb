using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Wildreach.Bench;

/// <summary>Runs the benchmarks picked on the command line (<c>--filter '*Nav*'</c>, <c>--list flat</c>, …).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // The project file and the assembly are named differently, which the default (rebuilding) toolchain
        // cannot follow: the benchmarks run in this process instead.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
