using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Drovara.Bench.Net;

/// <summary>
/// The room service under load: one ramp of rooms of 20 streaming players against a drovara-server process
/// (see <see cref="LoadRamp"/>); the figures are printed and written to net-load.txt in the temporary folder.
/// The ramp is the measurement and runs once, in the set-up, bounded to a few minutes; the timed method only
/// reports the rooms held. Run: dotnet run -c Release --project bench/Drovara.Bench -- --filter '*RoomLoad*'
/// </summary>
[InProcess]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RoomLoadBenchmark
{
    // The harness sets up once to validate and once to measure; the ramp is worth running only once.
    private static readonly Lazy<int> Held = new(RunRamp);

    [GlobalSetup]
    public void Setup() => _ = Held.Value;

    [Benchmark]
    public int RoomsHeld() => Held.Value;

    private static int RunRamp()
    {
        using var file = new StreamWriter(Path.Combine(Path.GetTempPath(), "net-load.txt"));
        using var both = new TeeWriter(Console.Out, file);
        return LoadRamp.Run(both).LastOrDefault(r => r.Passed)?.Rooms ?? 0;
    }
}

/// <summary>The decoder against many random and mutated packets: throughput and, above all, no exception.</summary>
[InProcess]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class ProtocolFuzzBenchmark
{
    public const int Packets = 500_000;

    [Benchmark]
    public int Fuzz()
    {
        double now = 0;
        var host = new Drovara.Platform.Net.RoomHost(["eu"], () => now, _ => { });
        int seed = Environment.TickCount;
        var result = ProtocolFuzzer.Run(host, () => now += 0.01, "EFUZZ01", seed, Packets);
        Console.WriteLine($"fuzz seed {seed}: {result.Packets} packets, {result.Accepted} accepted, {result.Dropped} peers dropped");
        return result.Dropped;
    }
}

internal sealed class TeeWriter(TextWriter a, TextWriter b) : TextWriter
{
    public override System.Text.Encoding Encoding => a.Encoding;
    public override void Write(char value)
    {
        a.Write(value);
        b.Write(value);
    }
    public override void WriteLine(string? value)
    {
        a.WriteLine(value);
        b.WriteLine(value);
    }
    public override void Flush()
    {
        a.Flush();
        b.Flush();
    }
}
