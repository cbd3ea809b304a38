using Drovara.Platform.Audio;

namespace Drovara.Content.Sounds;

/// <summary>The spoken turn cues, recorded once with a speech synthesiser (Spoken/make-cues.sh) and shipped inside the assembly.</summary>
public static class SpokenCues
{
    /// <summary>Right, straight, left, back: Turkish 1..4, every other language 11..14.</summary>
    public static readonly string[] Names = ["nav1", "nav2", "nav3", "nav4", "nav11", "nav12", "nav13", "nav14"];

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
