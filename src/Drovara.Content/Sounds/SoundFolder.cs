/*
 * Makes each catalogue clip in turn, saves it as name.wav and prints its length, channels and
 * rate, with the invariant culture keeping a decimal point on every system.
 */
using System.Globalization;
using Drovara.Platform.Audio;

namespace Drovara.Content.Sounds;

/// <summary>Writes every clip as a WAV file into a folder, for listening.</summary>
public static class SoundFolder
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SoundCatalog.Names)
        {
            var clip = SoundCatalog.Make(name);
            // A cue whose embedded recording is absent is reported on the error stream, and the
            // remaining clips are still written.
            if (clip is null)
            {
                Console.Error.WriteLine($"{name}: missing");
                continue;
            }
            File.WriteAllBytes(Path.Combine(folder, name + ".wav"), WavFile.Write(clip));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-14} {clip.Length,7:0.000} s  {clip.Channels} ch  {clip.Frequency} Hz"));
        }
    }
}
