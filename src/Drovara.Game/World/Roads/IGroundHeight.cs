using System.Numerics;

namespace Drovara.Game.World.Roads;

/// <summary>Height of the terrain under a map point (0 where there is none).</summary>
public interface IGroundHeight
{
    float At(Vector2 map);
}
