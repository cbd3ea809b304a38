using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Drovara.Bench.Net;

/// <summary>
/// The room service under load: one ramp of rooms of 20 streaming players against a drovara-server process
/// (see <see cref="LoadRamp"/>); the figures are printed and written to net-load.txt in the temporary folder.
/// The ramp is the measurement and runs once, in the set-up, bounded to a few minutes; the timed method only
/// reports the rooms held. Run: dotnet run -c Release --project bench/Drovara.Bench -- --filter '*RoomLoad*'
/// </summary>
[Config(typeof(OneShotConfig))]
public class RoomLoadBenchmark
{
    private int _roomsHeld;

    [GlobalSetup]
    public void Setup()
    {
        using var file = new StreamWriter(Path.Combine(Path.GetTempPath(), "net-load.txt"));
        using var both = new TeeWriter(Console.Out, file);
        _roomsHeld = LoadRamp.Run(both).LastOrDefault(r => r.Passed)?.Rooms ?? 0;
    }

    [Benchmark]
    public int RoomsHeld() => _roomsHeld;
}

/// <summary>The decoder against many random and mutated packets: throughput and, above all, no exception.</summary>
[Config(typeof(OneShotConfig))]
public class ProtocolFuzzBenchmark
{
    public const int Packets = 2_000_000;

    [Benchmark]
    public int Fuzz()
    {
        double now = 0;
        var host = new Drovara.Platform.Net.RoomHost(["eu"], () => now, _ => { }, Drovara.Platform.Net.ConnectionLimits.Server);
        int seed = Environment.TickCount;
        var result = ProtocolFuzzer.Run(host, () => now += 0.01, "EFUZZ01", seed, Packets);
        Console.WriteLine($"fuzz seed {seed}: {result.Packets} packets, {result.Accepted} accepted, {result.Dropped} peers dropped");
        return result.Dropped;
    }
}

/// <summary>One cold in-process run: these measurements are long and must not repeat.</summary>
public sealed class OneShotConfig : ManualConfig
{
    public OneShotConfig() => AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance));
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

/// <summary>
/// The room service under abuse (see <see cref="AbuseRun"/>), about a minute and a half; the figures are printed and
/// written to net-abuse.txt in the temporary folder. Run: dotnet run -c Release --project bench/Drovara.Bench -- --filter '*Abuse*'
/// </summary>
[Config(typeof(OneShotConfig))]
public class AbuseBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        using var file = new StreamWriter(Path.Combine(Path.GetTempPath(), "net-abuse.txt"));
        using var both = new TeeWriter(Console.Out, file);
        AbuseRun.Run(both);
    }

    [Benchmark]
    public int Done() => 0;
}
