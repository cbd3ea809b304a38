using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>The showroom's view state: its bar, the truck model at each display place, and the price of the truck shown.</summary>
    private sealed class ShowroomView
    {
        /// <summary>Truck model at each display place.</summary>
        public int[] galCekNo = [];

        /// <summary>Price of the truck shown.</summary>
        public int arFiyati;

        public SceneObject? mnGaleri;

        /// <summary>Display places of the showroom in front.</summary>
        public int galeriYerSayisi;
    }
}
