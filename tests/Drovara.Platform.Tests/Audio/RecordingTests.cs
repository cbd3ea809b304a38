using Drovara.Platform.Audio;

namespace Drovara.Platform.Tests.Audio;

/// <summary>The pieces --audio-out writes through: the ring between the audio side and the writer, and the streamed WAVE file.</summary>
public class RecordingTests
{
    [Theory]
    [InlineData(8, new[] { 5, 5 }, 2, 8)]   // the second write only fits three of its five
    [InlineData(8, new[] { 6, 2 }, 0, 8)]
    [InlineData(4, new[] { 3 }, 0, 3)]
    public void The_ring_keeps_order_across_its_end_and_counts_what_did_not_fit(int capacity, int[] writes, int dropped, int available)
    {
        var ring = new SampleRing(capacity);
        float next = 0f;
        foreach (int n in writes)
        {
            var chunk = new float[n];
            for (int i = 0; i < n; i++)
                chunk[i] = next++;
            ring.Write(chunk);
        }
        Assert.Equal(dropped, ring.Dropped);
        Assert.Equal(available, ring.Available);
        var first = new float[3];
        Assert.Equal(3, ring.Read(first));
        Assert.Equal([0f, 1f, 2f], first);
        // Past the end of the array: written again from its start, read back in order.
        ring.Write([100f, 101f, 102f]);
        var rest = new float[capacity];
        int got = ring.Read(rest);
        for (int i = 1; i < got; i++)
            Assert.True(rest[i] > rest[i - 1]);
        Assert.Equal(0, ring.Available);
    }

    [Fact]
    public void A_streamed_file_reads_back_exactly_and_is_whole_after_each_flush()
    {
        string path = Path.Combine(Path.GetTempPath(), "drovara-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var samples = new float[2 * 1000];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = MathF.Sin(i * 0.01f) * (i % 2 == 0 ? 1f : -0.5f);
            using (var writer = new WavWriter(path, 44100, 2))
            {
                writer.Write(samples.AsSpan(0, 800));
                writer.Flush();
                // A game that dies here still leaves a file that reads.
                var early = WavFile.Read("early", File.ReadAllBytes(path))!;
                Assert.Equal(400, early.Frames);
                writer.Write(samples.AsSpan(800));
                Assert.Equal(1000, writer.Frames);
            }
            var clip = WavFile.Read("rec", File.ReadAllBytes(path))!;
            Assert.Equal(2, clip.Channels);
            Assert.Equal(44100, clip.Frequency);
            Assert.Equal(samples, clip.Samples.ToArray());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
