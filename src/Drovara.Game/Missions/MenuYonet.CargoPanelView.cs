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
    /// The cargo panel's view state: its elements and texts, the offers shown, and the flags and caches it redraws from.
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
