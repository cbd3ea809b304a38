using Drovara.Game.Missions;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>A pump visit's state: the pump running, the advert asked for, the money-reward offer's price; and the low-fuel warnings.</summary>
    private sealed class PumpView
    {
        /// <summary>The pump is running.</summary>
        public bool pompa;

        /// <summary>The pump's diesel price while its money-reward offer is open or playing: a watched advert opens the pump again; 0 none.</summary>
        public float pompaOdulFiyati;

        /// <summary>A rewarded advert was asked for at this pump already.</summary>
        public bool pompaReklamIstendi;

        public readonly LowFuelWatch yakitIzleme = new();

        /// <summary>A new visit: no advert asked for, no offer open.</summary>
        public void Open()
        {
            pompaOdulFiyati = 0f;
            pompaReklamIstendi = false;
        }

        /// <summary>The offer's price, taken once (0 none).</summary>
        public float TakeReward()
        {
            float price = pompaOdulFiyati;
            pompaOdulFiyati = 0f;
            return price;
        }
    }
}
