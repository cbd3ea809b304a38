using System.Numerics;

namespace Drovara.Game.World.Map;

/// <summary>
/// The roadside objects of one road segment as four parallel arrays; all null for a segment without objects.
/// </summary>
public sealed class sideObjectList
{
    public int[]? objID;
    public float[]? angle;
    public Vector2[]? pos;
    public string[]? extraInfo;

    /// <summary>The line of the resource this list was read from (counted from 1), for messages about its objects.</summary>
    public int line;

    public int Count => objID?.Length ?? 0;
}
