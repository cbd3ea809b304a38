using System.Numerics;

#pragma warning disable CS8981 // the station record keeps the game's own lower-case name

namespace Drovara.Game.Missions;

/// <summary>A loading station: its display name and its map position.</summary>
public sealed class station
{
    public string name = "";
    public Vector2 pos;
}
