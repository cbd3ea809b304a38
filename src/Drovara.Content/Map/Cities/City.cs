using System.Numerics;

namespace Drovara.Content.Map.Cities;

public enum CitySize { Small, Medium, Large, Metropolis }

/// <summary>One of the 81 cities: node and station number, name, centre and size.</summary>
public sealed record City(int Number, string Name, Vector2 Centre, CitySize Size, int Population)
{
    public bool West => Terrain.CountryShape.StraitDistance(Centre) < 0f;
}
