/*
 * Draws the sky as one screen-filling quad whose colour comes from a shader. The constructor
 * compiles that shader and looks up its uniform slots once; each paint then uploads the camera
 * axes, sun, sky properties, fog and overcast before drawing. Painting changes shared matrices,
 * depth writes and culling: the last two are switched on again at the end, but both matrices stay
 * identity.
 */
using System.Numerics;
using Drovara.Platform.Maths;
using Drovara.Platform.Rendering;
using Raylib_cs;
using Material = Drovara.Platform.Rendering.Material;

namespace Drovara.Desktop.Rendering;

/// <summary>Paints the procedural sky behind a camera's view from the sky's float properties and the sun.</summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _right, _up, _forward, _toSun, _tint, _size, _conv, _thick, _expo, _fog, _overcast;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderCode.SkyVertex, ShaderCode.SkyFragment);
        int Loc(string name) => Raylib.GetShaderLocation(_shader, name);
        _right = Loc("camRight");
        _up = Loc("camUp");
        _forward = Loc("camForward");
        _toSun = Loc("toSun");
        _tint = Loc("sunTint");
        _size = Loc("sunSize");
        _conv = Loc("convergence");
        _thick = Loc("thickness");
        _expo = Loc("exposure");
        _fog = Loc("fogColor");
        _overcast = Loc("overcast");
    }

    public void Paint(Material sky, RenderSettings settings, Light? sun, Vector3 forward, Vector3 right, Vector3 up, float fov, float aspect)
    {
        // Scaling the axes by the half-angle tangent makes forward + x·right + y·up reach the
        // view's edges at x, y = ±1. A 60° fov at aspect 2 gives t ≈ 0.577, so right is scaled by
        // about 1.155.
        float t = Deg.Tan(fov * 0.5f);
        Vec3(_right, right * t * aspect);
        Vec3(_up, up * t);
        Vec3(_forward, forward);
        // A light's forward points away from the sun, hence the minus; with no sun a fixed raised
        // direction stands in.
        var toSun = sun is null ? Vector3.Normalize(new Vector3(0.3f, 0.6f, 0.5f)) : -sun.Transform.Forward;
        Vec3(_toSun, toSun);
        var tint = sun is null ? Vector3.One : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B);
        Vec3(_tint, tint);
        Float(_size, sky.HasFloat(RenderSettings.SunSize) ? sky.GetFloat(RenderSettings.SunSize) : 0.04f);
        Float(_conv, sky.HasFloat(RenderSettings.SunSizeConvergence) ? sky.GetFloat(RenderSettings.SunSizeConvergence) : 5f);
        Float(_thick, sky.HasFloat(RenderSettings.AtmosphereThickness) ? sky.GetFloat(RenderSettings.AtmosphereThickness) : 1f);
        Float(_expo, sky.HasFloat(RenderSettings.Exposure) ? sky.GetFloat(RenderSettings.Exposure) : 1.3f);
        var fog = settings.FogColor;
        // The fourth component carries the fog switch, not an alpha.
        var fogV = new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f);
        Raylib.SetShaderValue(_shader, _fog, &fogV, ShaderUniformDataType.Vec4);
        Float(_overcast, settings.Overcast);

        // With both matrices identity, the corners at ±1 are already clip-space positions.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Drawn at the far plane after the opaque surfaces: only pixels nothing covers are shaded.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        // Ending shader mode flushes raylib's batch, so the quad is really drawn here; depth
        // writes must stay off until after it.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Float(int loc, float v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Float);
    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
