using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The driving screen's view state: its root, its buttons (cargo, map, engine, hand brake, gears, pedals, retarder
    /// and its picture) and its player-count, gear and retarder texts.
    /// </summary>
    private sealed class DrivingScreenView
    {
        /// <summary>Root of the driving screen.</summary>
        public SceneObject? mnOyun;
        public SceneObject? yukMenuBut, yukSecBut, haritaMnBut, calistirBut, elFreniBut, vitesBut, vitesBut2, gazBut, frenBut, retarBut, retGorseli;
        /// <summary>Player count caption of the map button.</summary>
        public Text? mpSayisiTx;
        /// <summary>The dark plate behind the player count.</summary>
        public SceneObject? mpPlakasi;
        /// <summary>Gear number on the gear-down button.</summary>
        public Text? vitesTx;
        public Text? rtdText;
        /// <summary>The retarder's lever, dragged on its button.</summary>
        public readonly Vehicle.RetarderLever retarderKolu = new();
        /// <summary>The low-speed buttons (cargo, map) stand on the screen.</summary>
        public bool dusukHiz;
        /// <summary>The engine's start hint was given this stop; the overturned notice is up.</summary>
        public bool motorIpucuVerildi, devrikGosterildi;
    }
}
