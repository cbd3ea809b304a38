using System.Numerics;
using Drovara.Game.Controls;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The steering's input state: the touch wheel and its touch area on the screen, whether the keyboard holds the
    /// wheel off centre, and whether each of the pad's two pedal triggers is pulled.
    /// </summary>
    private sealed class SteeringView
    {
        public readonly TouchWheel direksiyon = new();

        /// <summary>The keyboard has the wheel off centre: it runs back at the key steering's rate, not the touch wheel's.</summary>
        public bool klavyeDireksiyonu;

        /// <summary>Touch area of the wheel: left and top edge and side, top-down screen pixels.</summary>
        public float dirAlanX, dirAlanY, dirAlanBoyu;

        /// <summary>The pad's accelerator and brake triggers were pulled at the last look.</summary>
        public bool padGazda, padFrende;

        /// <summary>The wheel's area on a screen of w × h pixels: a quarter of the width, in the lower left corner; no finger on it.</summary>
        public void Place(float w, float h)
        {
            dirAlanBoyu = 0.25f * w;
            dirAlanX = 0.02f * w;
            dirAlanY = h - 0.25f * w + 0.01f * w;
            direksiyon.dirTcId = TouchWheel.NoFinger;
        }

        public Vector2 Centre => new(dirAlanX + dirAlanBoyu * 0.5f, dirAlanY + dirAlanBoyu * 0.5f);

        public bool Contains(Vector2 p) =>
            p.X >= dirAlanX && p.X <= dirAlanX + dirAlanBoyu && p.Y >= dirAlanY && p.Y <= dirAlanY + dirAlanBoyu;
    }
}
