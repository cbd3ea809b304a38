using System.Numerics;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// The parts of a procedural building as mesh arrays: walls as one box ring without floor and top, a flat roof slab,
/// the foundation below the ground and a pitched roof, all about the building's origin on the ground.
/// </summary>
public static class BuildingShape
{
    public const float FoundationDepth = 15f;
    public const float SlabThickness = 1f;
    public const float EaveOverhang = 1f;
    public const float RidgeHeight = 3f;

    /// <summary>The small concrete patch of the tall facade that roofs and foundations are textured with.</summary>
    public const float PatchU0 = 0.044966f, PatchU1 = 0.049853f, PatchV0 = 0.15748f, PatchV1 = 0.188976f;

    /// <summary>Four walls: bottom ring then top ring, two triangles per wall.</summary>
    public static readonly int[] RingTriangles = [0, 4, 5, 0, 5, 1, 1, 5, 2, 2, 5, 6, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0];

    /// <summary>The ring and a top over it.</summary>
    public static readonly int[] SlabTriangles = [.. RingTriangles, 4, 7, 5, 5, 7, 6];

    /// <summary>Four slopes to the ridge point and the underside of the eaves.</summary>
    public static readonly int[] PitchedTriangles = [0, 4, 1, 1, 4, 2, 2, 4, 3, 3, 4, 0, 3, 0, 1, 1, 2, 3];

    /// <summary>Bottom ring at <paramref name="bottom"/>, top ring at <paramref name="top"/>, over the w × d footprint.</summary>
    public static Vector3[] Ring(float w, float d, float bottom, float top)
    {
        float x = w / 2f, z = d / 2f;
        return
        [
            new(-x, bottom, -z), new(x, bottom, -z), new(x, bottom, z), new(-x, bottom, z),
            new(-x, top, -z), new(x, top, -z), new(x, top, z), new(-x, top, z),
        ];
    }

    /// <summary>The facade repeats once per floor up the wall and turns direction from wall to wall.</summary>
    public static Vector2[] WallUv(int floors) =>
        [new(0, 0), new(1, 0), new(0, 0), new(1, 0), new(0, floors), new(1, floors), new(0, floors), new(1, floors)];

    /// <summary>Every corner inside the facade's concrete patch, u alternating per corner as on the walls.</summary>
    public static Vector2[] PatchUv() =>
    [
        new(PatchU0, PatchV0), new(PatchU1, PatchV0), new(PatchU0, PatchV0), new(PatchU1, PatchV0),
        new(PatchU0, PatchV1), new(PatchU1, PatchV1), new(PatchU0, PatchV1), new(PatchU1, PatchV1),
    ];

    /// <summary>Four eave corners one unit outside the walls at height h, and the ridge point 3 above the middle.</summary>
    public static Vector3[] Pitched(float w, float d, float h)
    {
        float x = w / 2f + EaveOverhang, z = d / 2f + EaveOverhang;
        return [new(-x, h, -z), new(x, h, -z), new(x, h, z), new(-x, h, z), new(0f, h + RidgeHeight, 0f)];
    }

    public static Vector2[] PitchedUv(float w) => [new(0, 0), new(-w / 4f, 0), new(0, 0), new(-w / 4f, 0), new(-w / 8f, 2)];
}
