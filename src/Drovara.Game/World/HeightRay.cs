using System.Numerics;
using Drovara.Platform.Physics;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Game.World;

/// <summary>The one downward height ray of the world: from 5000 above a map point, 10000 long, against one layer.</summary>
public static class HeightRay
{
    public const float Above = 5000f;
    public const float Length = 10000f;

    /// <summary>World height of the first surface of <paramref name="layer"/> under map point n; 0 when nothing is hit.</summary>
    public static float Cast(SceneGraph scene, Vector2 n, Vector3 offset, int layer)
    {
        var origin = new Vector3(n.X + offset.X, offset.Y + Above, n.Y + offset.Z);
        return PhysicsWorld.Of(scene).Raycast(origin, -Vector3.UnitY, Length, 1 << layer, out RaycastHit hit) ? hit.Point.Y : 0f;
    }

    /// <summary>Whether any surface of <paramref name="layer"/> lies under map point n (a height of 0 is a height too).</summary>
    public static bool Hits(SceneGraph scene, Vector2 n, Vector3 offset, int layer)
    {
        var origin = new Vector3(n.X + offset.X, offset.Y + Above, n.Y + offset.Z);
        return PhysicsWorld.Of(scene).Raycast(origin, -Vector3.UnitY, Length, 1 << layer, out _);
    }
}
