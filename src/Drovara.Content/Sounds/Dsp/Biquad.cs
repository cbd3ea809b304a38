using Drovara.Platform.Maths;

namespace Drovara.Content.Sounds.Dsp;

/// <summary>A two-pole filter (the usual audio cookbook shapes), run sample by sample.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q = 0.7071f) => Make(hz, q, (c, a) => ((1 - c) / 2, 1 - c, (1 - c) / 2));
    public static Biquad HighPass(float hz, float q = 0.7071f) => Make(hz, q, (c, a) => ((1 + c) / 2, -(1 + c), (1 + c) / 2));

    /// <summary>Band pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(float hz, float q) => Make(hz, q, (c, a) => (a, 0, -a));

    private static Biquad Make(float hz, float q, Func<float, float, (float, float, float)> numerator)
    {
        float w = 360f * Math.Clamp(hz, 1f, Synth.Rate * 0.49f) / Synth.Rate;
        float cos = Deg.Cos(w), alpha = Deg.Sin(w) / (2f * q);
        var (b0, b1, b2) = numerator(cos, alpha);
        float a0 = 1f + alpha;
        return new Biquad { _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>
    /// Filters a buffer that is one period of a loop: runs it round a few times so the filter's state at the start
    /// equals its state at the end, and keeps the last round. The result joins itself without a step.
    /// </summary>
    public void ProcessLoop(float[] period)
    {
        var input = (float[])period.Clone();
        for (int round = 0; round < 4; round++)
            for (int i = 0; i < input.Length; i++)
                period[i] = Process(input[i]);
    }

    public void Process(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = Process(buffer[i]);
    }
}
