namespace Drovara.Content.Sounds;

/// <summary>A stretch of a clip that the game plays as a seamless loop, in seconds as the game's tables give it.</summary>
public readonly record struct LoopWindow(string Clip, float Start, float End)
{
    /// <summary>First sample of the window, truncated the way the game cuts it.</summary>
    public int FirstFrame => Dsp.Synth.Frames(Start);

    /// <summary>Samples in the window: (end − start) × rate, truncated, as the game cuts it.</summary>
    public int Frames => Dsp.Synth.Frames(End - Start);

    /// <summary>
    /// The window the game actually gets from a clip of <paramref name="clipSeconds"/>: start at most 90 % of the
    /// length, end at least a tenth of the length after the start and never past the end.
    /// </summary>
    public LoopWindow ClampedTo(float clipSeconds)
    {
        var w = Game.Vehicle.SoundWindow.Of(clipSeconds, Start, End);
        return this with { Start = w.Start, End = w.End };
    }
}
