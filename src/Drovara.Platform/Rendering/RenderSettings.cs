namespace Drovara.Platform.Rendering;

/// <summary>Scene-wide light and air: ambient light, distance fog, the sky and which light is the sun.</summary>
public sealed class RenderSettings
{
    /// <summary>Sky float properties the renderer reads.</summary>
    public const string SunSize = "_SunSize";
    public const string SunSizeConvergence = "_SunSizeConvergence";
    public const string AtmosphereThickness = "_AtmosphereThickness";
    public const string Exposure = "_Exposure";

    public Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    /// <summary>Linear fog: none nearer than <see cref="FogStart"/>, full at <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 100f;
    public float FogEnd { get; set; } = 900f;

    /// <summary>How wet the ground is, 0 dry to 1 after a while of rain: the road darkens and mirrors the sky.</summary>
    public float Wetness { get; set; }

    /// <summary>How much snow lies, 0 none to 1: the ground and what faces up whiten.</summary>
    public float SnowCover { get; set; }

    /// <summary>How far a rain or snow cloud has closed the sky, 0 clear to 1 down: the sky greys evenly to the horizon.</summary>
    public float Overcast { get; set; }

    /// <summary>The procedural sky's values (<see cref="SunSize"/> ...); null clears to the camera's colour.</summary>
    public Material? Skybox { get; set; } = DefaultSky();

    /// <summary>The directional light that places the sun in the sky; null uses the first directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>A sky material with daytime values.</summary>
    public static Material DefaultSky()
    {
        var sky = new Material("Sky") { Lit = false };
        sky.SetFloat(SunSize, 0.04f);
        sky.SetFloat(SunSizeConvergence, 5f);
        sky.SetFloat(AtmosphereThickness, 1f);
        sky.SetFloat(Exposure, 1.3f);
        return sky;
    }
}
