/*
 * Checks the mixer without a sound device: Levels gives one source's left and right gain, and Mix
 * fills a buffer with interleaved stereo from the sources playing in a scene.
 */
using System.Numerics;
using Drovara.Desktop.Audio;
using Drovara.Platform.Audio;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Desktop.Tests;

public class MixerTests
{
    /// <summary>
    /// The listener stays at the origin, so the position given for the source is also its offset
    /// from the ear.
    /// </summary>
    private static (SceneGraph Scene, AudioSource Source) Setup(float[] samples, Vector3 at, float blend)
    {
        var scene = new SceneGraph();
        scene.CreateObject("ears").AddComponent<AudioListener>();
        var o = scene.CreateObject("horn");
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<AudioSource>();
        s.Clip = new AudioClip("c", samples, 1, Mixer.Rate);
        s.SpatialBlend = blend;
        s.MinDistance = 1f;
        s.MaxDistance = 100f;
        return (scene, s);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, false)]
    public void A_placed_sound_is_louder_on_its_side(float x, bool rightLouder)
    {
        var (scene, s) = Setup([1f], new Vector3(x, 0f, 0f), 1f);
        Mixer.Levels(s, scene.Find("ears")!.Transform, 1f, out float left, out float right);
        Assert.Equal(rightLouder, right > left);
        Assert.True(left + right < 1f, "five units away is quieter than at the ear");
    }

    [Fact]
    public void A_flat_sound_is_centred_at_full_volume()
    {
        // A blend of 0 must make position irrelevant: 50 units to the side still gives full gain
        // in both ears.
        var (scene, s) = Setup([1f], new Vector3(50f, 0f, 0f), 0f);
        Mixer.Levels(s, scene.Find("ears")!.Transform, 1f, out float left, out float right);
        Assert.Equal(1f, left, 4);
        Assert.Equal(1f, right, 4);
    }

    [Fact]
    public void Twenty_four_sources_mix_and_a_one_shot_ends_while_a_loop_goes_on()
    {
        var scene = new SceneGraph();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 24; i++)
        {
            var s = scene.CreateObject("s" + i).AddComponent<AudioSource>();
            s.Clip = new AudioClip("c", Enumerable.Repeat(0.01f, 600).ToArray(), 1, Mixer.Rate);
            // Only the first source loops; the other 23 end by themselves.
            s.Loop = i == 0;
            s.Pitch = 2f;
            s.Play();
            sources.Add(s);
        }
        var mixer = new Mixer();
        // Two floats per frame, so this holds 512 frames and index 2 * 400 is the left sample of
        // frame 400.
        var buffer = new float[2 * 512];
        mixer.Mix(scene, buffer);
        // One-shots that run out inside this buffer still count for it. The 24 sources at 0.01
        // each add up to 0.24 in the first sample.
        Assert.Equal(24, mixer.Voices);
        Assert.Equal(0.24f, buffer[0], 3);
        // At pitch 2 the 600 frames last 300 output frames: past that only the loop sounds.
        Assert.Equal(0.01f, buffer[2 * 400], 4);
        mixer.Mix(scene, buffer);
        // The one-shots ended during the previous buffer, so only the loop is left.
        Assert.Equal(1, mixer.Voices);
    }
}
