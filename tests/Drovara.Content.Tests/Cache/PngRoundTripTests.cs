using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using StbImageWriteSharp;

namespace Drovara.Content.Tests.Cache;

public class PngRoundTripTests
{
    [Theory]
    [InlineData(ColorComponents.RedGreenBlueAlpha, 37, 23)]
    [InlineData(ColorComponents.RedGreenBlue, 64, 9)]
    [InlineData(ColorComponents.GreyAlpha, 5, 31)]
    [InlineData(ColorComponents.Grey, 1, 1)]
    public void What_the_writer_writes_reads_back_pixel_for_pixel(ColorComponents kind, int width, int height)
    {
        // The enum values equal the channel counts, from 1 for Grey to 4 for RedGreenBlueAlpha.
        int channels = (int)kind;
        var source = new byte[width * height * channels];
        // Seeding from the size repeats the same noise on each run, so a failure can be
        // reproduced.
        var random = new Random(width * 31 + height);
        // Smooth ramps with noise exercise every row filter the writer picks.
        for (int i = 0; i < source.Length; i++)
            source[i] = (byte)((i * 7 / channels) + random.Next(0, 3 + i % 40));
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(source, width, height, kind, stream);

        var picture = PngReader.Read(stream.ToArray());

        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        for (int p = 0; p < width * height; p++)
        {
            // Pixels run row by row: at width 37, p = 40 is x 3, y 1.
            var c = picture.GetPixel(p % width, p / width);
            var s = source.AsSpan(p * channels, channels);
            // Grey is spread over red, green and blue; layouts without alpha expect the default
            // alpha of Color32.
            var expected = channels switch
            {
                1 => new Color32(s[0], s[0], s[0]),
                2 => new Color32(s[0], s[0], s[0], s[1]),
                3 => new Color32(s[0], s[1], s[2]),
                _ => new Color32(s[0], s[1], s[2], s[3]),
            };
            Assert.Equal(expected, c);
        }
    }

    /// <summary>
    /// A picture read from a file lets its pixels go once the card holds them and reads them back when they are
    /// wanted again; one the game changed since keeps them; one whose file went reads as clear, not as a crash.
    /// </summary>
    [Fact]
    public void A_picture_from_a_file_lets_its_pixels_go_and_reads_them_back_from_the_file()
    {
        string root = Directory.CreateTempSubdirectory("drovara-png").FullName;
        try
        {
            var source = new byte[8 * 4 * 4];
            for (int i = 0; i < source.Length; i++)
                source[i] = (byte)(i * 5 + 1);
            using (var file = File.Create(Path.Combine(root, "sign.png")))
                new ImageWriter().WritePng(source, 8, 4, ColorComponents.RedGreenBlueAlpha, file);
            var folder = new FolderResourceProvider(root);

            var picture = (Texture2D)folder.Load("sign", typeof(Texture2D))!;
            Assert.True(picture.ReleasePixels());
            Assert.False(picture.HoldsPixels);
            Assert.Equal(source, picture.Pixels);
            Assert.True(picture.HoldsPixels);

            // Painted on by the game: its own now, kept.
            picture.SetPixel(0, 0, new Color32(9, 9, 9));
            picture.MarkChanged();
            Assert.False(picture.ReleasePixels());
            Assert.Equal(new Color32(9, 9, 9), picture.GetPixel(0, 0));

            // Its file gone before it is read back: a clear picture of its size.
            var other = (Texture2D)folder.Load("sign", typeof(Texture2D))!;
            other.ReleasePixels();
            File.Delete(Path.Combine(root, "sign.png"));
            Assert.Equal(new byte[8 * 4 * 4], other.Pixels);

            // A picture painted in memory has nowhere to be read back from.
            Assert.False(new Texture2D(4, 4).ReleasePixels());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_file_reads_as_nothing()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(new byte[16 * 16 * 4], 16, 16, ColorComponents.RedGreenBlueAlpha, stream);
        byte[] good = stream.ToArray();
        Assert.Null(PngReader.Read(good[..(good.Length / 2)]));
        Assert.Null(PngReader.Read([1, 2, 3]));
        var corrupt = (byte[])good.Clone();
        // The PNG signature and header chunk fill the first 33 bytes and stay whole, so the reader
        // gets past them and must notice the damage in what follows.
        for (int i = 40; i < corrupt.Length - 20; i++)
            corrupt[i] ^= 0x5A;
        Assert.Null(PngReader.Read(corrupt));
    }
}
