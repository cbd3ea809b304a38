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
    private readonly int _mvp, _model, _normal, _uv, _flip, _color, _lit, _twoSided, _sunDir, _surfaceSun, _surfaceAmbient, _cam,
        _fogColor, _fogRange, _lightPos, _lightDir, _lightColor, _texture, _specular, _weather;
    private Vector3 _sunColor, _ambient;
    private Vector2 _weatherNow;

    /// <summary>The least ambient light: under a night sky the land outside the beams still shows, dimly.</summary>
    private static readonly Vector3 NightFloor = new(0.12f, 0.13f, 0.18f);
    private readonly Vector4[] _pos = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _dir = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _col = new Vector4[ShaderCode.MaxLights];

    /// <summary>
    /// A cutout shader drops nearly clear texels (cut-out pictures, blended surfaces); the plain one never does, so the
    /// card can test depth before shading. <paramref name="lights"/> spot or point lights are shaded per pixel; with
    /// none the light code is not compiled in at all. A <paramref name="rich"/> one adds gloss and the weather on the ground.
    /// </summary>
    public SurfaceShader(bool cutout, bool blend, int lights, bool rich = false, bool shadow = false)
    {
        LightSlots = lights;
        Shadowed = shadow;
        _shader = Raylib.LoadShaderFromMemory(ShaderCode.SurfaceVertex(blend, lights, rich, shadow), ShaderCode.SurfaceFragment(cutout, blend, lights, rich, shadow));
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
        _surfaceSun = Loc("surfaceSun");
        _surfaceAmbient = Loc("surfaceAmbient");
        _cam = Loc("camPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _lightPos = Loc("lightPos");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _texture = Loc("texture0");
        _specular = Loc("specular");
        _weather = Loc("weather");
        _layers = [_texture, Loc("texture1"), Loc("texture2"), Loc("texture3")];
        _tile = Loc("blendTile");
        _lightVP = Loc("lightVP");
        _shadowOffset = Loc("shadowOffset");
        _shadowMap = Loc("shadowMap");
        _shadowParams = Loc("shadowParams");
    }

    private readonly int _lightVP, _shadowOffset, _shadowMap, _shadowParams;
    private uint _shadowTexture;

    /// <summary>The unit the sun's map is read from: past the four ground layers and raylib's batch units.</summary>
    private const int ShadowUnit = 6;

    /// <summary>Compiled to read the sun's shadow map.</summary>
    public bool Shadowed { get; }

    /// <summary>The share of the sun's light a point in full shadow still gets (light scattered round the caster).</summary>
    public const float ShadowFloor = 0.12f;

    /// <summary>The sun's map for this pass (a shadowed shader only; call with the shader bound).</summary>
    public void SetShadow(ShadowMap map)
    {
        if (!Shadowed)
            return;
        _shadowTexture = map.Texture;
        Rlgl.SetUniformMatrix(_lightVP, ViewMath.ToGl(map.LightViewProjection));
        Float(_shadowOffset, ShadowMap.Texel * 1.5f);
        // A map texel, and a bias of a few centimetres in the box's depth.
        Vec3(_shadowParams, new Vector3(1f / ShadowMap.Size, 0.04f / ShadowMap.BoxDepth, ShadowFloor));
        BindShadow();
    }

    private void BindShadow()
    {
        int unit = ShadowUnit;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(_shadowTexture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetUniform(_shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    private readonly int[] _layers;
    private readonly int _tile;

    /// <summary>Binds a blend material's layers to texture units 0..3; a missing layer repeats layer 0.</summary>
    public void SetLayers(BlendLayers layers, TextureCache textures)
    {
        uint first = textures.Picture(layers.Layer0).Id;
        Bind(0, first);
        Bind(1, layers.Layer1 is null ? first : textures.Picture(layers.Layer1).Id);
        Bind(2, layers.Layer2 is null ? first : textures.Picture(layers.Layer2).Id);
        Bind(3, layers.Layer3 is null ? first : textures.Picture(layers.Layer3).Id);
        // Later texture binds that don't choose a unit then land on unit 0.
        Rlgl.ActiveTextureSlot(0);
        Float(_tile, layers.TileSize);
    }

    private void Bind(int unit, uint id)
    {
        // The unit is selected first because EnableTexture binds to the active one. The sampler
        // uniform takes the unit's number, not the texture id.
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.SetUniform(_layers[unit], &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public bool Valid => _shader.Id != 0 && _mvp >= 0;

    /// <summary>Spot and point lights the shader shades per pixel.</summary>
    public int LightSlots { get; }

    /// <summary>The camera pass whose scene values the shader holds (set by the renderer).</summary>
    public int Pass { get; set; } = -1;

    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        // Another shader's draw may have bound something else there since.
        if (Shadowed && _shadowTexture != 0)
            BindShadow();
    }

    public static void End() => Rlgl.DisableShader();

    /// <summary>Sun, ambient, fog, eye and the chosen lights for one camera's pass.</summary>
    public void SetScene(RenderSettings settings, Light? sun, LightChoice lights, Vector3 eye)
    {
        var sunDir = sun is null ? -Vector3.UnitY : sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        Vec3(_sunDir, sunDir);
        _sunColor = sunColor;
        _ambient = Vector3.Max(Rgb(settings.AmbientLight), NightFloor);
        _weatherNow = new Vector2(Math.Clamp(settings.Wetness, 0f, 1f), Math.Clamp(settings.SnowCover, 0f, 1f));
        _litNow = -1;
        Vec3(_cam, eye);
        var fog = settings.FogColor;
        Vec4(_fogColor, new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var t = l.Transform;
            _pos[i] = new Vector4(t.Position, 1f / (l.Range * l.Range));
            float edge = -2f, softness = 0f;
            if (l.Type == LightType.Spot)
            {
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f;
                edge = Platform.Maths.Deg.Cos(half);
                softness = 1f / Math.Max(Platform.Maths.Deg.Cos(half * 0.75f) - edge, 1e-4f);
            }
            _dir[i] = new Vector4(t.Forward, edge);
            _col[i] = new Vector4(Rgb(l.Color) * l.Intensity, softness);
        }
        _available = lights.Count;
        _mask = -1;
    }

    private int _available;
    private int _litNow = -1;
    private int _mask;
    /// <summary>
    /// The lights reaching the current surface, packed from slot 0 for upload.
    /// </summary>
    private readonly Vector4[] _pickPos = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _pickDir = new Vector4[ShaderCode.MaxLights];
    private readonly Vector4[] _pickCol = new Vector4[ShaderCode.MaxLights];

    /// <summary>Bit i set: the camera's light i reaches the surface about to be drawn. Only a change uploads; the slots past the lights reaching hold dark lights.</summary>
    public void SetLightMask(int mask)
    {
        if (LightSlots == 0)
            return;
        // Drops bits beyond the camera's lights, so masks that differ only there count as equal.
        // With 3 lights, mask 13 becomes 5.
        mask &= (1 << _available) - 1;
        if (mask == _mask)
            return;
        _mask = mask;
        int n = 0;
        // Packs the chosen lights together: mask 5 puts lights 0 and 2 in slots 0 and 1. If more
        // bits are set than there are slots, the lowest indices win.
        for (int i = 0; i < _available && n < LightSlots; i++)
        {
            if ((mask & (1 << i)) == 0)
                continue;
            _pickPos[n] = _pos[i];
            _pickDir[n] = _dir[i];
            _pickCol[n] = _col[i];
            n++;
        }
        // The shader loops over all its slots, so unused ones must add nothing; the zero colour
        // ensures that.
        for (; n < LightSlots; n++)
        {
            _pickPos[n] = new Vector4(0f, -1e6f, 0f, 1f);
            _pickDir[n] = new Vector4(0f, -1f, 0f, -2f);
            _pickCol[n] = Vector4.Zero;
        }
        fixed (Vector4* p = _pickPos)
            Rlgl.SetUniform(_lightPos, p, (int)ShaderUniformDataType.Vec4, LightSlots);
        fixed (Vector4* p = _pickDir)
            Rlgl.SetUniform(_lightDir, p, (int)ShaderUniformDataType.Vec4, LightSlots);
        fixed (Vector4* p = _pickCol)
            Rlgl.SetUniform(_lightColor, p, (int)ShaderUniformDataType.Vec4, LightSlots);
    }

    public void SetMaterial(Material m, bool bottomUpTexture)
    {
        var c = m.Color;
        Vec4(_color, new Vector4(c.R, c.G, c.B, c.A));
        Vec4(_uv, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y));
        Float(_flip, bottomUpTexture ? 0f : 1f);
        int lit = m.Lit ? 1 : 0;
        if (lit != _litNow)
        {
            _litNow = lit;
            Float(_lit, lit);
            Vec3(_surfaceAmbient, m.Lit ? _ambient : Vector3.One);
            Vec3(_surfaceSun, m.Lit ? _sunColor : Vector3.Zero);
            Vec3(_weather, m.Lit ? new Vector3(_weatherNow, 1f) : Vector3.Zero);
        }
        Float(_specular, m.Lit ? Math.Clamp(m.Specular, 0f, 1f) : 0f);
        Float(_twoSided, m.DoubleSided ? 1f : 0f);
    }

    public void SetObject(in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        // System.Numerics multiplies row vectors, so world stands on the left and is applied
        // first.
        Rlgl.SetUniformMatrix(_mvp, ViewMath.ToGl(world * viewProjection));
        Rlgl.SetUniformMatrix(_model, ViewMath.ToGl(world));
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular when the object is scaled unevenly.
        Rlgl.SetUniformMatrix(_normal, ViewMath.ToGl(Matrix4x4.Transpose(inverse)));
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// These write to the enabled program; v is a by-value parameter on the stack, so its address
    /// can be taken without pinning.
    /// </summary>
    private static void Float(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    private static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void Vec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
