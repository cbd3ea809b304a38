using System.Numerics;

namespace Drovara.Game.World.Map;

#pragma warning disable CS8981 // the map tables keep the game's own lower-case names
/// <summary>One intersection of the map (nodes 0..80 are the city centres).</summary>
public sealed class node
{
    /// <summary>Centre in map coordinates.</summary>
    public Vector2 pos;

    /// <summary>1 four-way with barriers, 3 four-way open, 2 three-way, 4 three-way of the second kind, else a plain joint.</summary>
    public int type;

    /// <summary>Rotation of the plate in degrees.</summary>
    public float angle;

    /// <summary>Row i: [i, 0] the neighbouring node, [i, 1] the road leading there; null when the line had none.</summary>
    public int[,]? connections;

    /// <summary>Rows of <see cref="connections"/>; an absent table counts as none.</summary>
    public int ConnectionCount => connections?.GetLength(0) ?? 0;

    public int NeighbourAt(int row) => connections![row, 0];

    public int RoadAt(int row) => connections![row, 1];
}
#pragma warning restore CS8981
