using System.Numerics;
using Drovara.Game.Core.Formatting;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The cargo panel's view state: the panel, its cargo-choice bar and the corner navigation's frame, the fuel,
    /// damage and route bars, its seven texts, and where the panel and its menu button stand.
    /// </summary>
    private sealed class CargoPanelView
    {
        public SceneObject? yukPaneli, yukSecimBar, koseNavi;
        public Image? yakitDolum, hasarBar, rotaBar;
        public Text? yukTx1, yukTx2, yukTx3, yukTx4, yukTx5, yukTx6, yukTx7;
        public float yukMnKon;
        public float yukMenuButY;
    }
}
