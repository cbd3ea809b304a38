using System.Numerics;

namespace Drovara.Content.Map.Roads;

/// <summary>An intersection as the node table holds it; connection rows in file order.</summary>
public sealed class MapNode(Vector2 pos)
{
    public Vector2 Pos = pos;
    public int Type;
    public float Angle;
    public readonly List<(int Node, int Road)> Connections = [];
}
