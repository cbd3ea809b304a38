/*
 * Paints one wheel texture in Awake and keeps it for the component's life, so Awake must have run
 * before the first Update. Each Update picks a target angle from the arrow keys or a slow sine,
 * eases the stored angle towards it, and queues the picture near the bottom left of the window,
 * sized from the window's width.
 */
using Drovara.Platform.Interface;
using Drovara.Platform.Input;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;

namespace Drovara.Desktop.Automation;

/// <summary>A steering wheel drawn each frame with the immediate picture call, swaying or turned by the arrow keys.</summary>
internal sealed class WheelOverlay : Component
{
    private Texture2D? _picture;
    private float _angle;

    protected override void Awake() => _picture = Draw();

    public override void Update()
    {
        var input = InputState.Of(Scene);
        float target = input.GetKey(Key.Left) ? -120f : input.GetKey(Key.Right) ? 120f : Deg.Sin(Time.Time * 40f) * 25f;
        // Closes a tenth of the remaining gap on each call, so key changes never make the wheel
        // jump: from 0 towards 120 it goes 12, 22.8, 32.5.
        _angle += (target - _angle) * 0.1f;
        float side = input.ScreenWidth * 0.2f;
        InterfaceWorld.Of(Scene).DrawRotatedPicture(_picture!, input.ScreenWidth * 0.02f, input.ScreenHeight - side - input.ScreenWidth * 0.01f, side, side, _angle);
    }

    private static Texture2D Draw()
    {
        const int n = 128;
        var t = new Texture2D(n, n, "Wheel") { Repeat = false };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Samples pixel centres in a -1..1 square: x = 0 gives -0.992 and x = 127 gives
                // 0.992.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                bool rim = r > 0.78f && r < 0.95f;
                bool hub = r < 0.2f;
                bool spoke = r < 0.8f && (MathF.Abs(dy) < 0.07f && dx > -0.8f || (MathF.Abs(dx) < 0.07f && dy > 0f));
                bool mark = r > 0.78f && r < 0.95f && MathF.Abs(dx) < 0.08f && dy < 0f;
                // The mark is tested first because its pixels also count as rim.
                var c = mark ? new Color32(230, 60, 40) : rim || hub || spoke ? new Color32(35, 35, 40) : new Color32(0, 0, 0, 0);
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }
}
