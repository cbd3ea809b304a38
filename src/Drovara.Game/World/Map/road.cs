using System.Numerics;

namespace Drovara.Game.World.Map;

#pragma warning disable CS8981 // the map tables keep the game's own lower-case names
/// <summary>One road of the map: a chain of curve control points between two intersections.</summary>
public sealed class road
{
    /// <summary>0 for an intercity road; above 0 a road inside a city.</summary>
    public int cityNo;

    /// <summary>6 a divided highway; anything else an ordinary two-way road (2..5 also open barrier gaps).</summary>
    public int yolTipi;

    /// <summary>Node at the first control point.</summary>
    public int endNode1;

    /// <summary>Node at the last control point.</summary>
    public int endNode2;

    /// <summary>Control points P0 … Pn−1 in map coordinates, at least three.</summary>
    public Vector2[] pos = [];
}
#pragma warning restore CS8981
