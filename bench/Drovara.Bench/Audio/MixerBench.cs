using System.Numerics;
using BenchmarkDotNet.Attributes;
using Drovara.Content.Sounds;
using Drovara.Desktop.Audio;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Bench.Audio;

/// <summary>
/// One game frame's publish and 20 ms of mix with a full road's sound: every source of the player's truck (its eight
/// engine layers among them), rain and
/// thunder, 20 collision windows and 19 other players' trucks (engine and horn, placed round the listener).
/// Target: at most 1 ms a buffer, nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerBench
{
    private readonly float[] _buffer = new float[Mixer.Rate / 50 * 2];
    private Mixer _mixer = null!;
    private SceneGraph _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SceneGraph();
        _scene.CreateObject("ears").AddComponent<AudioListener>();
        var engine = SoundCatalog.Make("mot3")!;
        var horn = SoundCatalog.Make("korna0")!;
        void Add(string clip, Vector3 at, float blend, bool loop, float pitch = 1f, float lowPass = 0f)
        {
            var o = _scene.CreateObject(clip);
            o.Transform.LocalPosition = at;
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip switch { "engine" => engine, "horn" => horn, _ => SoundCatalog.Make(clip) };
            s.Loop = loop;
            s.SpatialBlend = blend;
            s.Spread = blend > 0f ? 40f : 180f;
            s.Pitch = pitch;
            s.LowPassHz = lowPass;
            s.Play();
        }
        // The truck: the layered engine (muffled, as in the cab) with turbo and exhaust brake, retarder, starter,
        // brakes, indicators, the horn's pieces.
        for (int band = 0; band < EngineBands.Count; band++)
            foreach (bool onLoad in new[] { true, false })
                Add(EngineBands.Clip(3, band, onLoad), default, 0f, true, 0.95f, SoundLaw.CabLowPassHz);
        Add(EngineBands.Turbo, default, 0f, true, 1.2f, SoundLaw.CabLowPassHz);
        Add(EngineBands.ExhaustBrake, default, 0f, true, 0.9f, SoundLaw.CabLowPassHz);
        foreach (var name in new[] { "retarder", "mars", "fren1", "fren2", "fren3", "sinyalTik", "sinyalTok" })
            Add(name, default, 0f, true, 1.1f);
        Add("horn", default, 0f, true, 2f);
        Add("horn", default, 0f, true, 2f);
        Add("Yagmur", default, 0f, true, 1f, SoundLaw.CabLowPassHz);
        Add("simsek2", new Vector3(150f, 25f, 150f), 1f, true);
        var crash = SoundCatalog.Make("carpmaSesler")!;
        for (int i = 0; i < 20; i++)
        {
            var (start, length) = CrashWindows.Of(CrashKind.Barrier)[i % 17];
            var o = _scene.CreateObject("crash");
            o.Transform.LocalPosition = new Vector3(i * 3f - 30f, 0f, 10f);
            var s = o.AddComponent<AudioSource>();
            s.Clip = SoundWindow.Cut(crash, new SoundWindow(start, start + length), 1f, "crpSes");
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.Pitch = 0.9f + 0.02f * i;
            s.Play();
        }
        for (int i = 0; i < 19; i++)
        {
            var at = new Vector3(MathF.Cos(i) * 40f, 0f, MathF.Sin(i) * 40f);
            Add("engine", at, 1f, true, 0.6f + 0.02f * i);
            Add("horn", at, 1f, true, 2f);
        }
        _mixer = new Mixer();
        for (int i = 0; i < 4; i++)
            Buffer();
    }

    [Benchmark]
    public int Buffer()
    {
        _mixer.Publish(_scene);
        _mixer.Mix(_buffer);
        return _mixer.Voices;
    }
}
