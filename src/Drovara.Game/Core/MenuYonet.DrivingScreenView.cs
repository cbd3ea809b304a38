using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The driving screen's view state: the gauges, texts and markers it shows and the values it last drew, so it redraws only on change.
    /// </summary>
    private sealed class DrivingScreenView
    {
        /// <summary>Root of the driving screen.</summary>
        public SceneObject? mnOyun;
        public SceneObject? yukMenuBut, yukSecBut, haritaMnBut, calistirBut, elFreniBut, vitesBut, vitesBut2, gazBut, frenBut, retarBut, retGorseli;
        /// <summary>Player count caption of the map button.</summary>
        public Text? mpSayisiTx;
        /// <summary>Gear number on the gear-down button.</summary>
        public Text? vitesTx;
        public Text? rtdText;
    }
}
