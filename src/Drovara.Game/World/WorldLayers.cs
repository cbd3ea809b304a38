namespace Drovara.Game.World;

/// <summary>Scene layers of the world and the tags its streamed objects carry.</summary>
public static class WorldLayers
{
    /// <summary>Road surfaces and intersection plates.</summary>
    public const int Road = 8;

    /// <summary>Road and intersection barriers.</summary>
    public const int Barrier = 11;

    public const int Terrain = 12;

    /// <summary>Free road segments (segments of an intersection are untagged children of it).</summary>
    public const string RoadsTag = "Roads";

    public const string IntersectionTag = "Kavsak";

    /// <summary>Traffic cars and the player's truck and trailer.</summary>
    public const string CarsTag = "Cars";

    /// <summary>Other players' trucks.</summary>
    public const string RemoteCarsTag = "MPCars";
}
