using System.Numerics;
using Drovara.Platform.Rendering;
using Raylib_cs;
using Material = Drovara.Platform.Rendering.Material;
using GameColor = Drovara.Platform.Rendering.Color;

namespace Drovara.Desktop.Rendering;

/// <summary>The lit surface shader with its uniform slots, set without allocating.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _mvp, _model, _normal, _uv, _flip, _color, _lit, _twoSided, _sunDir, _sunColor, _ambient, _cam,
        _fogColor, _fogRange, _lightCount, _lightPos, _lightDir, _lightColor, _texture;
    private readonly Vector4[] _pos = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _dir = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _col = new Vector4[ShaderCode.MaxLights];

    public SurfaceShader()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderCode.SurfaceVertex, ShaderCode.SurfaceFragment);
        int Loc(string name) => Raylib.GetShaderLocation(_shader, name);
        _mvp = Loc("mvp");
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _uv = Loc("uvTransform");
        _flip = Loc("flipV");
        _color = Loc("colDiffuse");
        _lit = Loc("lit");
        _twoSided = Loc("twoSided");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _cam = Loc("camPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightCount = Loc("lightCount");
        _lightPos = Loc("lightPos");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _texture = Loc("texture0");
    }

    public bool Valid => _shader.Id != 0 && _mvp >= 0;

    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public static void End() => Rlgl.DisableShader();

    /// <summary>Sun, ambient, fog, eye and the chosen lights for one camera's pass.</summary>
    public void SetScene(RenderSettings settings, Light? sun, LightChoice lights, Vector3 eye)
    {
        var sunDir = sun is null ? -Vector3.UnitY : sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        Vec3(_sunDir, sunDir);
        Vec3(_sunColor, sunColor);
        Vec3(_ambient, Rgb(settings.AmbientLight));
        Vec3(_cam, eye);
        var fog = settings.FogColor;
        Vec4(_fogColor, new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var t = l.Transform;
            _pos[i] = new Vector4(t.Position, l.Range);
            float outer = -2f, inner = 1f;
            if (l.Type == LightType.Spot)
            {
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f;
                outer = Platform.Maths.Deg.Cos(half);
                inner = Platform.Maths.Deg.Cos(half * 0.75f);
            }
            _dir[i] = new Vector4(t.Forward, outer);
            _col[i] = new Vector4(Rgb(l.Color) * l.Intensity, inner);
        }
        int n = lights.Count;
        Rlgl.SetUniform(_lightCount, &n, (int)ShaderUniformDataType.Int, 1);
        if (n == 0)
            return;
        fixed (Vector4* p = _pos)
            Rlgl.SetUniform(_lightPos, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* p = _dir)
            Rlgl.SetUniform(_lightDir, p, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* p = _col)
            Rlgl.SetUniform(_lightColor, p, (int)ShaderUniformDataType.Vec4, n);
    }

    public void SetMaterial(Material m, bool bottomUpTexture)
    {
        var c = m.Color;
        Vec4(_color, new Vector4(c.R, c.G, c.B, c.A));
        Vec4(_uv, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y));
        Float(_flip, bottomUpTexture ? 0f : 1f);
        Float(_lit, m.Lit ? 1f : 0f);
        Float(_twoSided, m.DoubleSided ? 1f : 0f);
    }

    public void SetObject(in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, ViewMath.ToGl(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, ViewMath.ToGl(world));
        Matrix4x4.Invert(world, out var inverse);
        Rlgl.SetUniformMatrix(_normal, ViewMath.ToGl(Matrix4x4.Transpose(inverse)));
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    private static void Float(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    private static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void Vec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
