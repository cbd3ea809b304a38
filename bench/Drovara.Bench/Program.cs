using BenchmarkDotNet.Running;
using Drovara.Bench.Net;

namespace Drovara.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // A measured run of its own (a host game and its room's clients), not a BenchmarkDotNet job.
        if (args.Length > 0 && args[0] == "--replication")
            return ReplicationBench.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
