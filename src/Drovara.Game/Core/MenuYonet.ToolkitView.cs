using System.Numerics;
using Drovara.Game.Core.Buttons;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Resources;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

public sealed partial class MenuYonet
{
    /// <summary>
    /// The toolkit's working state: the working element the adjusters act on (the last one a builder made, or the one
    /// `objem` took) and the screen curtain.
    /// </summary>
    private sealed class ToolkitView
    {
        /// <summary>The working element of the adjusters: the last one a builder made, or the last one taken with
        /// <see cref="objem"/>. Builders return what they make; callers use that, not this.</summary>
        public SceneObject? obj;
        /// <summary>The full-screen cover, built with the big map.</summary>
        public SceneObject? perdeleme;
    }
}
