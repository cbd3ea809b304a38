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

        /// <summary>The truck model at a display place; −1 outside them.</summary>
        public int ModelAt(int place) => place >= 0 && place < galCekNo.Length ? galCekNo[place] : -1;

        /// <summary>The place <paramref name="d"/> on from <paramref name="place"/>, round past either end (one step at a time, as the arrows browse).</summary>
        public int Step(int place, int d)
        {
            place += d;
            if (place < 0)
                place = galeriYerSayisi - 1;
            if (place >= galeriYerSayisi)
                place = 0;
            return place;
        }
    }
}
