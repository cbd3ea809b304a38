using System.Numerics;
using Drovara.Game.Missions;
using Drovara.Game.Vehicle;
using Drovara.Game.World.Streaming;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The stations' view state: the slot objects and the slot the truck stands in, the remembered and alternative
    /// places, and the road the station lies on. The offers and the shift of cargo stay on MenuYonet: the cargo screens
    /// share them.
    /// </summary>
    private sealed class StationsView
    {
        /// <summary>The station whose offers are current; −1 before any.</summary>
        public int memorYerNo = -1;
        public SceneObject? slots;
        public int slotSys;
        public SceneObject? tesSlotu;
        public int istYolNo;
        public int slotNo = -1;
        public int alternatifYer = -1;
    }
}
