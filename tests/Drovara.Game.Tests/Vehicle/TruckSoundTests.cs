/*
 * Checks the truck's horn, engine and collision sounds and the smoke rate in a running test scene.
 * Plain tones are registered as sound resources before the scene is built, so the truck finds
 * clips under the names it asks for. The tests then write controls and collision codes to the
 * blackboard, or call the truck's sound methods directly, and look at which audio sources play,
 * how loud and at what pitch. Sources are told apart by clip name, pitch, spatial blend and the
 * order in which the truck holds them.
 */
using Drovara.Game.Core;
using Drovara.Game.Vehicle;
using Drovara.Platform.Audio;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.Tests.Vehicle;

public sealed class TruckSoundTests
{
    /// <summary>
    /// Only engines 1 and 7 have clips, each with an on-load and an off-load clip per rev band. A
    /// new engine number under test needs its names added here.
    /// </summary>
    private static readonly string[] Clips =
    [
        "mars", "retarder", "fren1", "fren2", "fren3", "sinyalTik", "sinyalTok", "mot1", "mot7", "korna0", "korna1", "korna11", "carpmaSesler",
        EngineBands.Turbo, EngineBands.ExhaustBrake,
        .. new[] { 1, 7 }.SelectMany(n => Enumerable.Range(0, EngineBands.Count).SelectMany(b => new[] { EngineBands.Clip(n, b, true), EngineBands.Clip(n, b, false) })),
    ];

    /// <summary>Every clip a plain tone of its own length: the windows are what is under test, not the sounds.</summary>
    private static void AddClips(SceneGraph scene)
    {
        foreach (string name in Clips)
        {
            // The lengths matter because sound windows are cut from these clips and kept inside
            // them; names not listed get one second.
            float seconds = name switch { "carpmaSesler" => 49.1f, "mot1" => 0.15f, "mot7" => 0.5f, "korna0" => 2.6f, "korna1" => 2.2f, _ => 1f };
            var samples = new float[(int)(seconds * 44100)];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = 0.5f * MathF.Sin(i * 0.05f);
            scene.Resources.Add(AraciYapilandirIslet.SoundFolder + name, () => new AudioClip(name, samples, 1, 44100));
        }
    }

    private static (GameHost Host, AraciYapilandirIslet Truck, qq Board) Truck()
    {
        // The clips go in through the scene's before hook, ahead of the factory that builds the
        // truck.
        var host = TruckTestScene.Start(new TruckTestScene(before: AddClips));
        host.RunFrames(3);
        var truck = TruckTestScene.Truck(host);
        return (host, truck, TruckTestScene.Board(host));
    }

    private static AudioSource[] Sources(AraciYapilandirIslet truck)
    {
        var list = new List<AudioSource>();
        truck.SceneObject.GetComponents(list);
        return [.. list];
    }

    [Theory]
    [InlineData(2f, 0f, 0.5f, 0f, 0.5f)]     // inside: as asked
    [InlineData(2f, 10f, 10.01f, 1.8f, 2f)]  // beyond the end: the last tenth
    [InlineData(2f, 0.5f, 0.55f, 0.5f, 0.7f)] // too short: a tenth of the clip
    [InlineData(2f, -1f, 5f, 0f, 2f)]
    public void AWindowIsKeptInsideItsClip(float length, float start, float end, float expectedStart, float expectedEnd)
    {
        var w = SoundWindow.Of(length, start, end);
        // In the last case a start of -1 is raised to 0 and an end of 5 is cut to the clip's 2 s.
        Assert.Equal(expectedStart, w.Start, 4);
        Assert.Equal(expectedEnd, w.End, 4);
    }

    [Fact]
    public void AHornTapStopsWithoutTheReleaseAndALongPressGoesAttackSustainRelease()
    {
        var (host, truck, board) = Truck();
        // The three horn parts share a clip name and pitch, so only their order tells them apart;
        // the count below guards the unpacking.
        var horn = Sources(truck).Where(s => s.Clip?.Name == "SesParcasi" && s.Pitch == 2f).ToArray();
        Assert.Equal(3, horn.Length);
        var (attack, sustain, release) = (horn[0], horn[1], horn[2]);
        Assert.True(sustain.Loop);

        // Horn 0's attack lasts 0.02 s of game time at pitch 2, so a one-step tap ends inside it.
        board.prsGor[AraciYapilandirIslet.HornControl] = 1;
        host.RunFrames(1);
        Assert.True(attack.IsPlaying);
        // On a control 1 means held and 2 means let go.
        board.prsGor[AraciYapilandirIslet.HornControl] = 2;
        host.RunFrames(1);
        Assert.False(attack.IsPlaying || sustain.IsPlaying || release.IsPlaying);
        Assert.False(truck.korna);

        board.prsGor[AraciYapilandirIslet.HornControl] = 1;
        // 25 frames are 0.5 s, well past the attack, so the looping part has taken over and
        // letting go now brings the release.
        host.RunFrames(25);
        Assert.True(sustain.IsPlaying);
        Assert.False(attack.IsPlaying);
        board.prsGor[AraciYapilandirIslet.HornControl] = 2;
        host.RunFrames(1);
        Assert.False(sustain.IsPlaying);
        Assert.True(release.IsPlaying);
    }

    [Fact]
    public void TheEngineInTheCabSettlesAtAQuarterOfItsLoudnessOutside()
    {
        var (host, truck, board) = Truck();
        // The engine's level source comes first; its rev-band layers follow it.
        var placed = Sources(truck).Where(s => s.SpatialBlend == 1f).ToList();
        AudioSource engine = placed[0];
        float layers = 0f;
        float Settled(int cameraMode)
        {
            board.camModu = cameraMode;
            // The volume moves toward its target a little per call, so the method is called 200
            // times before it is read.
            for (int i = 0; i < 200; i++)
                truck.devirSesDuman(1f, 0f);
            layers = placed.Skip(1).Sum(s => s.Volume);
            return engine.Volume;
        }
        // The order in this line matters: Settled overwrites layers, so the outside sum is copied
        // before the cab call replaces it.
        float outside = Settled(2), outsideLayers = layers, cab = Settled(1);
        Assert.Equal(0.25f, cab / outside, 2);
        Assert.True(outsideLayers > 0f);
        Assert.Equal(0.25f, layers / outsideLayers, 2);
        Assert.Equal(truck.Drive.mDev * truck.pitDelta + truck.pitMin, engine.Pitch, 4);
        host.RunFrames(1);
    }

    [Theory]
    [InlineData(0, false, 0.56f)]
    [InlineData(1, true, 0.56f)]
    [InlineData(7, true, 0.28f)]
    [InlineData(15, false, 0.56f)]
    public void AnEngineSoundNumberOutsideTheTableLeavesTheEngineSilent(int number, bool hasClip, float pitchMin)
    {
        var (_, truck, _) = Truck();
        // Numbers 0 and 15 have no clip and keep the least pitch at 0.56, while engine 7 has its
        // own value, half of that.
        truck.motorSesleri(number);
        AudioSource engine = Sources(truck).First(s => s.SpatialBlend == 1f);
        Assert.Equal(hasClip, engine.Clip is not null);
        Assert.Equal(pitchMin, truck.pitMin);
    }

    [Fact]
    public void TwoCollisionsWithinTheSoundPlayOneAndTheFirstSecondsAreQuiet()
    {
        var (host, _, board) = Truck();
        SceneObject o = host.Scene.CreateObject(CarpmaSesi.ObjectName);
        o.AddComponent<CarpmaSesi>();
        // The component needs frames to run before its audio source can be fetched.
        host.RunFrames(2);
        var sources = new List<AudioSource>();
        o.GetComponents(sources);
        AudioSource hit = sources[0];

        // This hit falls inside the quiet start, so it must make no sound.
        board.carpmaOldu = 50f;
        host.RunFrames(1);
        Assert.False(hit.IsPlaying);

        host.RunSeconds(CarpmaSesi.QuietStart);
        // The code is written again after the quiet time, now with a place, and the sounding
        // object must move there.
        board.carpmaOldu = 50f;
        board.carpPos = new System.Numerics.Vector3(3f, 1f, 40f);
        host.RunFrames(1);
        Assert.True(hit.IsPlaying);
        Assert.Equal(40f, o.Transform.Position.Z, 3);
        AudioClip first = hit.Clip!;

        // A second hit during the first sound does not change the clip, yet its code is still
        // cleared, so it cannot sound late.
        board.carpmaOldu = 150f;
        host.RunFrames(5);
        Assert.Same(first, hit.Clip);
        Assert.Equal(0f, board.carpmaOldu);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.1f, 8.0f)]
    [InlineData(2.1f, 53.0f)]
    public void TheSmokeThickensWithTheRevs(float dmn, float rate)
    {
        // There is no smoke at 0.5; from 1.1 to 2.1 the rate goes up by 45.
        Assert.Equal(rate, Smoke.For(dmn, 3).Rate, 3);
    }
}
