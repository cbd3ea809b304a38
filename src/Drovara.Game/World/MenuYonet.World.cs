/*
 * Connects the game flow to the map manager, which is looked up on first use and kept once found;
 * until then both hand-overs do nothing.
 */
using System.Numerics;
using Drovara.Game.World.Streaming;

namespace Drovara.Game.Core;

// The game flow's hand-overs to the streamed world.
public sealed partial class MenuYonet
{
    private mapManager? _dunya;

    private mapManager? Dunya => _dunya ??= Scene.Find(mapManager.HostObjectName)?.GetComponent<mapManager>();

    private partial void merkezlemeOffseti(ref Vector3? offset);

    private partial void merkezlemeOffseti(ref Vector3? offset)
    {
        // Without a map manager the caller's offset stays as it was.
        if (Dunya is { } world)
            offset = world.getOffset();
    }

    private partial void gorusAlaniAyarla(int level);

    private partial void gorusAlaniAyarla(int level) => Dunya?.gorusAlaniAyarla(level);
}
