using Drovara.Game.Core.Messages;
using Drovara.Game.Core.Settings;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The settings screen's view state: its panel, the rows' buttons and texts, the two sliders, the sensitivity text
    /// and the steering sensitivity it shows. The choices themselves (`secenek`) stay on MenuYonet: the game reads them.
    /// </summary>
    private sealed class SettingsView
    {
        public SceneObject? mnAyarlar;
        public readonly SceneObject?[] secenekButonlari = new SceneObject?[SettingsRows];
        public readonly Text?[] secenekTextleri = new Text?[SettingsRows];
        public Slider? sesKont, dirKont;
        public Text? hassasiyetYazisi;
        /// <summary>Steering sensitivity 0.1..1.0.</summary>
        public float dirHas;
    }
}
