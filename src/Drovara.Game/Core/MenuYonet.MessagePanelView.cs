using System.Numerics;
using Drovara.Game.Core.Messages;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The message panel's view state: the panel, its three texts, its buttons (close, refuel, OK, the two join
    /// buttons), the room-name field, its slide motion and the text it shows.
    /// </summary>
    private sealed class MessagePanelView
    {
        public SceneObject? mnMesaj;
        public Text? metinA, metinB, metinC;
        public SceneObject? msjKapaBut, yakitAlBut, onayBut, joinBut1, joinBut2;
        public InputField? odaInput;
        public PanelMotion motion;
        /// <summary>The last text produced by a catalogue routine.</summary>
        public string str = "";
        /// <summary>Panels opened so far, and the one a timed close was asked for: a newer panel is never closed by it.</summary>
        public int opened, closeAsked;
    }
}
