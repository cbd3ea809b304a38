using Drovara.Platform.Audio;

namespace Drovara.Content.Sounds;

/// <summary>The spoken turn cues, recorded once with a speech synthesiser (Spoken/make-cues.sh) and shipped inside the assembly.</summary>
public static class SpokenCues
{
    /// <summary>Right, straight, left, back: Turkish 1..4, English 11..14, Portuguese 21..24, Russian 31..34, German 41..44.</summary>
    public static readonly string[] Names =
        [.. Enumerable.Range(0, 5).SelectMany(language => Enumerable.Range(1, 4).Select(turn => "nav" + (language * 10 + turn)))];

    public static AudioClip? Load(string name)
    {
        using var stream = typeof(SpokenCues).Assembly.GetManifestResourceStream("Drovara.Content.Spoken." + name + ".wav");
        if (stream is null)
            return null;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return WavFile.Read(name, memory.ToArray());
    }
}
