using Drovara.Game.World.Map;

namespace Drovara.Game.World.Roadside;

/// <summary>
/// A building's size code: width x depth x floors x type x texture, and a sixth field 1 when its ground floor is a
/// shop front facing the road (local −x); fields cut at the lower-case "x", empty fields dropped, numbers in the
/// invariant culture (12.5x20x5x1x3, 14x18x4x2x1x1).
/// </summary>
public readonly record struct BuildingCode(float Width, float Depth, int Floors, int Type, int Texture, bool Shop = false)
{
    public const int Tall = 1, Low = 2, UnderConstruction = 3;

    /// <summary>The code, or null with the reason it builds nothing.</summary>
    public static BuildingCode? Parse(string text, out string? problem)
    {
        var f = text.Split('x', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length < 5)
        {
            problem = $"building code \"{text}\" has {f.Length} of its 5 fields";
            return null;
        }
        if (!MapText.TryFloat(f[0], out float w) || !MapText.TryFloat(f[1], out float d) || !MapText.TryInt(f[2], out int floors)
            || !MapText.TryInt(f[3], out int type) || !MapText.TryInt(f[4], out int texture))
        {
            problem = $"building code \"{text}\" has a field that is not a number";
            return null;
        }
        // A negative or absurd size would put a wall through the road or a tower into the clouds.
        if (!(w > 0f && w <= 500f && d > 0f && d <= 500f) || floors < 0 || floors > 200 || texture < 0)
        {
            problem = $"building code \"{text}\" is out of range";
            return null;
        }
        problem = null;
        bool shop = f.Length > 5 && MapText.TryInt(f[5], out int s) && s == 1;
        return new BuildingCode(w, d, floors, type, texture, shop);
    }
}
