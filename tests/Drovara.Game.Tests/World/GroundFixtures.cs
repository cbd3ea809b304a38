using System.Numerics;
using Drovara.Game.World.Roads;

namespace Drovara.Game.Tests.World;

/// <summary>Ground at one height everywhere.</summary>
internal sealed class FlatGround(float height) : IGroundHeight
{
    public float At(Vector2 map) => height;
}

/// <summary>Ground that rises along map x: the height is x times the slope.</summary>
internal sealed class SlopedGround(float slope) : IGroundHeight
{
    public float At(Vector2 map) => map.X * slope;
}
