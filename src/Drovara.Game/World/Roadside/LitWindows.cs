using System.Numerics;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// The windows of a building that are lit at night: a pane a hair in front of the facade over about a third of
/// its windows, picked by the building's place, so the same building is lit alike every time it is built. The
/// facades repeat once per floor and two window bays across each wall, with the bays mirror-alike, so a pane's
/// place on a wall does not depend on which way the wall's texture runs.
/// </summary>
public static class LitWindows
{
    /// <summary>Share of windows lit.</summary>
    public const float Share = 0.32f;

    /// <summary>Across a bay (of two per wall) and up a floor, the glass of the tall and of the low facade.</summary>
    public static readonly (float U0, float U1, float V0, float V1) TallPane = (0.05f, 0.45f, 0.25f, 0.75f), LowPane = (0.16f, 0.34f, 0.32f, 0.7f);

    private const float Lift = 0.04f;

    /// <summary>Quads (four corners each; the material is two-sided) of the lit panes; empty when none is lit.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Build(float w, float d, int floors, float floorHeight, bool tall, int firstFloor, int seed)
    {
        var pane = tall ? TallPane : LowPane;
        float x = w / 2f, z = d / 2f;
        Vector3[] corners = [new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z)];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int wall = 0; wall < 4; wall++)
        {
            Vector3 a = corners[wall], b = corners[(wall + 1) % 4];
            var outward = Vector3.Normalize(new Vector3(b.Z - a.Z, 0f, -(b.X - a.X))) * Lift;
            for (int floor = firstFloor; floor < floors; floor++)
            for (int bay = 0; bay < 2; bay++)
            {
                if (Hash(seed, wall, floor, bay) >= Share)
                    continue;
                float u0 = bay == 0 ? pane.U0 : 1f - pane.U1, u1 = bay == 0 ? pane.U1 : 1f - pane.U0;
                float y0 = (floor + pane.V0) * floorHeight, y1 = (floor + pane.V1) * floorHeight;
                Vector3 p0 = Vector3.Lerp(a, b, u0) + outward, p1 = Vector3.Lerp(a, b, u1) + outward;
                int n = vertices.Count;
                vertices.AddRange([p0 with { Y = y0 }, p1 with { Y = y0 }, p1 with { Y = y1 }, p0 with { Y = y1 }]);
                triangles.AddRange([n, n + 1, n + 2, n, n + 2, n + 3]);
            }
        }
        return ([.. vertices], [.. triangles]);
    }

    private static float Hash(int seed, int wall, int floor, int bay)
    {
        uint h = (uint)seed * 2654435761u ^ (uint)(wall * 7 + bay) * 374761393u ^ (uint)floor * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffffff) / 16777216f;
    }
}
