using Drovara.Game.Lamps;
using Drovara.Game.Vehicle;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The lamp controls' view state: the lamp objects, the mirrors and their mode, the
    /// buttons of the head-lights, cab light, signals and hazard lights, and the signal's self-cancel flag. The lamps'
    /// state itself stays in the lamps concern (`lamps`), shared with the workshop, the cargo and the network.
    /// </summary>
    private sealed class LightsView
    {
        /// <summary>The wheel has been turned far enough for the signal to cancel itself on the way back.</summary>
        public bool sinStop;
        /// <summary>0 mirrors off, 1 mirrors 1 and 2, 2 mirrors 1 and 3.</summary>
        public int aynaModu;
        public readonly LampObjects lambalar = new();
        public SceneObject? ayna1, ayna2, ayna3;
        public SceneObject? farBut, icAydBut, solSinBut, dortluBut, sagSinBut;
    }
}
