/*
 * Round-trips clips through WavFile.Write and WavFile.Read in memory, and checks that bytes which
 * are no wave file come back as null.
 */
using System.Text;
using Drovara.Platform.Audio;
using Drovara.Platform.Maths;

namespace Drovara.Content.Tests.Sounds;

public class WavFileTests
{
    [Fact]
    public void Written_samples_read_back_within_a_step_of_16_bit()
    {
        var samples = Enumerable.Range(0, 300).Select(i => Deg.Sin(i * 6f) * 0.9f).ToArray();
        var back = WavFile.Read("x", WavFile.Write(new AudioClip("x", samples, 2, 22050)))!;
        Assert.Equal((2, 22050, 150), (back.Channels, back.Frequency, back.Frames));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], back.Samples[i], 1f / 16000f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVE")]
    [InlineData("not a sound file at all")]
    public void Bytes_that_are_not_a_wave_file_give_no_clip(string text) =>
        Assert.Null(WavFile.Read("x", Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void A_streamed_file_with_an_unfinished_data_size_reads_to_its_end()
    {
        byte[] file = WavFile.Write(new AudioClip("x", [0.5f, -0.5f, 0.25f], 1, 8000));
        // Offset 40 is the data size field of a plain 44-byte wave header. -1 fills it with FF FF
        // FF FF, so Read has to take the length from the bytes present: three mono samples, three
        // frames.
        BitConverter.GetBytes(-1).CopyTo(file, 40);
        Assert.Equal(3, WavFile.Read("x", file)!.Frames);
    }
}
