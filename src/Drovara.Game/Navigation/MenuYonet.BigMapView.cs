using Drovara.Platform.Interface;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>The big map's screen: its root, the map picture (parent of every marker and line), the room code's text and the balance shown.</summary>
    private sealed class BigMapView
    {
        public SceneObject? mnHarita;

        /// <summary>The map picture; parent of every marker and line.</summary>
        public SceneObject? bykHrt;

        /// <summary>The room's code and player count on the online button.</summary>
        public Text? codeText;

        /// <summary>The balance on the big map, and the balance it shows (null before the first).</summary>
        public Text? bakiyeTx;
        public int? bakiyeGosterilen;

        /// <summary>True when the text is there and shows another balance than <paramref name="balance"/>; that balance is then taken as shown.</summary>
        public bool BalanceChanged(int balance)
        {
            if (bakiyeTx is null || bakiyeGosterilen == balance)
                return false;
            bakiyeGosterilen = balance;
            return true;
        }
    }
}
