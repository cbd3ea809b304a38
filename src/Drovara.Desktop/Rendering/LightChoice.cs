using System.Numerics;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Rendering;

/// <summary>Picks the spot and point lights that reach nearest the camera, nearest first, up to the shader's limit.</summary>
internal sealed class LightChoice
{
    private readonly Light[] _chosen = new Light[ShaderCode.MaxLights];
    private readonly float[] _score = new float[ShaderCode.MaxLights];

    public int Count { get; private set; }
    public Light this[int i] => _chosen[i];

    public void Choose(LiveSet<Light> lights, Vector3 eye)
    {
        Count = 0;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f)
                continue;
            float score = Vector3.Distance(light.Transform.Position, eye) - light.Range;
            int at = Count;
            while (at > 0 && _score[at - 1] > score)
                at--;
            if (at >= _chosen.Length)
                continue;
            int last = Math.Min(Count, _chosen.Length - 1);
            for (int i = last; i > at; i--)
            {
                _chosen[i] = _chosen[i - 1];
                _score[i] = _score[i - 1];
            }
            _chosen[at] = light;
            _score[at] = score;
            Count = Math.Min(Count + 1, _chosen.Length);
        }
    }

    /// <summary>Which chosen lights reach a sphere (bit i for light i): within range and, for a spot, inside its cone.</summary>
    public int Reaching(Vector3 center, float radius)
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
        {
            var light = _chosen[i];
            float reach = light.Range + radius;
            var t = light.Transform;
            var to = center - t.Position;
            float d2 = to.LengthSquared();
            if (d2 >= reach * reach)
                continue;
            if (light.Type == LightType.Spot && !InCone(to, MathF.Sqrt(d2), radius, t.Forward, light.SpotAngle))
                continue;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Whether a sphere <paramref name="distance"/> away along <paramref name="to"/> touches a cone of <paramref name="angle"/> degrees.</summary>
    public static bool InCone(Vector3 to, float distance, float radius, Vector3 forward, float angle)
    {
        if (distance <= radius)
            return true;
        float off = Platform.Maths.Deg.Acos(Vector3.Dot(to, forward) / distance);
        return off - Platform.Maths.Deg.Asin(radius / distance) < Math.Clamp(angle, 1f, 179f) * 0.5f;
    }

    /// <summary>The scene's sun: the one named in the settings, else the first directional light.</summary>
    public static Light? Sun(RenderWorld world)
    {
        var sun = world.Settings.Sun;
        if (sun is not null && sun.IsLive)
            return sun;
        foreach (var light in world.Lights)
        {
            if (light.Type == LightType.Directional)
                return light;
        }
        return null;
    }
}
