/*
 * Checks that an audio source follows scene time, pitch and looping, stops with its object, and
 * loses gain with distance. The clips are silent buffers, so only time, state and gain are
 * measured. Playback is moved on by ticking the scene or by calling Advance directly.
 */
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second in one channel the buffer length sets the duration: 1 second is
    /// 1000 samples.
    /// </summary>
    private static AudioSource SourceWith(SceneGraph scene, float seconds, bool loop, float pitch)
    {
        var clip = new AudioClip("piece", new float[(int)(seconds * 1000)], 1, 1000);
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// A clip lasts its length divided by its pitch. One second at pitch 2 is over after 0.5 s, so
    /// it is silent at 0.6; at pitch 0.5 it lasts 2 s and still plays at 1.9.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 0.9f, true)]
    [InlineData(1f, false, 1f, 1.1f, false)]
    [InlineData(1f, false, 2f, 0.6f, false)]
    [InlineData(1f, false, 0.5f, 1.9f, true)]
    [InlineData(1f, true, 1f, 5.3f, true)]
    public void Playing_follows_game_time_and_pitch(float clipSeconds, bool loop, float pitch, float after, bool stillPlaying)
    {
        var scene = new SceneGraph();
        var source = SourceWith(scene, clipSeconds, loop, pitch);
        scene.Tick(0.01f);
        source.Play();
        // The small margin keeps rounding in the summed time from adding a tick: 0.9 s is 18 ticks
        // of 0.05.
        for (float t = 0; t < after - 1e-4f; t += 0.05f)
            scene.Tick(0.05f);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_wraps_its_time_and_stop_rewinds()
    {
        var scene = new SceneGraph();
        var source = SourceWith(scene, 1f, true, 1f);
        source.Play();
        // 2.25 s through a one-second loop is two full turns and 0.25 s.
        source.Advance(2.25f);
        Assert.Equal(0.25f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Disabling_the_object_stops_the_sound()
    {
        var scene = new SceneGraph();
        // A looping clip does not end by itself, so only the deactivation can stop it.
        var source = SourceWith(scene, 3f, true, 1f);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Logarithmic gain is the minimum divided by the distance, with the distance held between 10
    /// and 100: 10 / 20 = 0.5, and 1000 counts as 100. Linear gain is (100 - 55) / 90 = 0.5 and
    /// reaches zero at 100.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Logarithmic, 5f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 20f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 100f, 0.1f)]
    [InlineData(RolloffMode.Logarithmic, 1000f, 0.1f)]
    [InlineData(RolloffMode.Linear, 55f, 0.5f)]
    [InlineData(RolloffMode.Linear, 200f, 0f)]
    public void Roll_off_between_min_10_and_max_100(RolloffMode mode, float distance, float gain)
    {
        Assert.Equal(gain, Attenuation.Gain(mode, distance, 10f, 100f), 4);
    }

    /// <summary>
    /// At distance 100 the placed gain is 0.1 and the flat gain 1, so a blend of 0.5 gives 0.5 +
    /// 0.05 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.1f)]
    [InlineData(0.5f, 0.55f)]
    public void Spatial_blend_mixes_flat_and_placed_gain(float blend, float expected)
    {
        var scene = new SceneGraph();
        var source = SourceWith(scene, 1f, false, 1f);
        source.MinDistance = 10f;
        source.MaxDistance = 100f;
        source.SpatialBlend = blend;
        Assert.Equal(expected, source.GainAt(100f), 4);
    }
}
