using System.Numerics;
using Drovara.Desktop.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Raylib_cs;
using Material = Drovara.Platform.Rendering.Material;
using GameMesh = Drovara.Platform.Rendering.Mesh;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// Draws the 3-D scene for every enabled camera, lowest depth first: cameras with a render texture into it, the
/// rest into the window. Per camera: sky, opaque surfaces, transparent ones far to near, then lines, particles and
/// 3-D text. Surfaces outside the view are skipped; each mesh uploads once per version.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int CullFront = 0, CullBack = 1;

    /// <summary>Render-texture cameras are drawn once in this many frames.</summary>
    public const int TargetEvery = 2;

    /// <summary>An object whose bounding sphere shows less than this radius in pixels is left out.</summary>
    private const float MinPixelRadius = 0.75f;
    private const float MinSeeThroughPixelRadius = 12f;

    /// <summary>A far vehicle leaves out the pieces of it (wheels, trim) that would show under this radius in pixels
    /// (by their bounding spheres, which are generous: a wheel of a metre shows about two pixels tall).</summary>
    private const float DetailPixelRadius = 2f;

    private const int Plain = 0, Cutout = 1, Blended = 2;

    /// <summary>Surface shaders by kind and light tier (<see cref="ShaderCode.LightTiers"/>); the lit tiers are compiled on first use.</summary>
    private readonly SurfaceShader?[,,,] _shaders = new SurfaceShader?[3, ShaderCode.LightTiers.Length, 2, 2];
    private readonly SkyPainter _sky = new();
    private readonly LightChoice _lights = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles = new();
    private readonly TextMeshDrawer _texts;
    private readonly FrameCache<GameMesh, GpuMesh> _meshes = new(EvictAfterFrames, static gpu => gpu.Dispose());
    private readonly List<Camera> _cameras = [];
    private readonly StaticBatcher _batcher = new();
    private readonly VehicleBatcher _vehicles = new();
    private DrawItem[] _transparent = new DrawItem[64];
    private DrawItem[] _opaque = new DrawItem[256];

    private struct DrawItem
    {
        public float Distance;
        public GpuMesh Gpu;
        public Material Material;
        public Matrix4x4 World;
        public int Lights;
    }
    private SurfaceShader? _bound;
    private int _frame;

    public SceneRenderer(FontSet fonts, TextureCache textures, bool shadowMap = false)
    {
        Textures = textures;
        _texts = new TextMeshDrawer(fonts);
        if (shadowMap)
        {
            var map = new ShadowMap();
            if (map.Valid)
                _shadow = map;
            else
                map.Dispose();
        }
    }

    private readonly ShadowMap? _shadow;

    /// <summary>Whether the sun's shadow map is drawn this frame (by day, with a map); otherwise the contact patches alone.</summary>
    private bool _shadowReady;

    /// <summary>"map" when the sun's shadow map runs, "blob" when the contact patches are the only shadow.</summary>
    public string ShadowKind => _shadow is not null ? "map" : "blob";

    /// <summary>Draws into the shadow map this frame (casters from the sun's side).</summary>
    public int ShadowCasts { get; private set; }

    public TextureCache Textures { get; }
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to the card this frame, every camera together.</summary>
    public int Triangles { get; private set; }
    public int MeshUploads { get; private set; }

    /// <summary>Spot and point lights chosen this frame, the most any camera had.</summary>
    public int Lights { get; private set; }

    /// <summary>Cameras drawn into render textures this frame.</summary>
    public int TargetPasses { get; private set; }
    public bool ShaderValid => Shader(Plain, 0).Valid && Shader(Cutout, 0).Valid && Shader(Blended, 0).Valid
        && Shader(Plain, ShaderCode.LightTiers.Length - 1).Valid && Shader(Plain, 0, true).Valid && Shader(Blended, 0, true).Valid;

    private SurfaceShader Shader(int kind, int tier, bool rich = false, bool shadow = false) =>
        _shaders[kind, tier, rich ? 1 : 0, shadow ? 1 : 0] ??= new SurfaceShader(kind == Cutout, kind == Blended, ShaderCode.LightTiers[tier], rich, shadow);

    private static int TierOf(int lightMask)
    {
        int n = System.Numerics.BitOperations.PopCount((uint)lightMask);
        int tier = 0;
        while (ShaderCode.LightTiers[tier] < n)
            tier++;
        return tier;
    }

    // What the camera pass under way hands every shader it binds.
    private int _pass;
    private RenderSettings? _passSettings;
    private Light? _passSun;
    private Vector3 _passEye;
    private bool _passWeather;

    /// <summary>Cameras that draw into render textures; call before the window's frame begins.</summary>
    public void RenderTargets(Scene scene)
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        Lights = 0;
        TargetPasses = 0;
        ScreenQuads.Quads = 0;
        Collect(scene);
        var world = RenderWorld.Of(scene);
        _batcher.Update(world);
        _vehicles.Update(world);
        RenderShadow(world);
        int turn = 0;
        foreach (var cam in _cameras)
        {
            if (cam.TargetTexture is not { } target)
                continue;
            // The extra views (mirrors, the corner navigation) are drawn every other frame, half of them on each, so
            // three mirrors cost a frame one and a half views at most; a view not drawn yet is drawn at once.
            bool drawn = Textures.HasTarget(target);
            if (drawn && (turn++ + _frame) % TargetEvery != 0)
                continue;
            var rt = Textures.Target(target);
            Raylib.BeginTextureMode(rt);
            RenderCamera(world, cam, target.Width, target.Height);
            Raylib.EndTextureMode();
            TargetPasses++;
        }
    }

    /// <summary>Cameras that draw into the window; false when none does (the caller clears).</summary>
    public bool RenderWindow(Scene scene, int width, int height)
    {
        var world = RenderWorld.Of(scene);
        bool any = false;
        foreach (var cam in _cameras)
        {
            if (cam.TargetTexture is not null)
                continue;
            RenderCamera(world, cam, width, height);
            any = true;
        }
        EndFrame();
        return any;
    }

    /// <summary>
    /// The sun's depth map round the window camera's view: everything opaque and lit casts (the ground itself does
    /// not, so it cannot shadow itself); at night, or with the sun low or gone, no map is drawn.
    /// </summary>
    private void RenderShadow(RenderWorld world)
    {
        _shadowReady = false;
        ShadowCasts = 0;
        if (_shadow is null)
            return;
        Camera? main = null;
        foreach (var c in _cameras)
        {
            if (c.TargetTexture is null)
            {
                main = c;
                break;
            }
        }
        var sun = LightChoice.Sun(world);
        if (main is null || sun is null || sun.Intensity <= 0.05f || sun.Transform.Forward.Y > -0.08f)
            return;
        var t = main.Transform;
        _shadow.Aim(t.Position, t.Forward, sun.Transform.Rotation);
        var frustum = Frustum.From(_shadow.LightViewProjection);
        _shadow.Begin();
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !Casts(material) || !main.Sees(r.SceneObject.Layer)
                || StaticBatcher.IsBatched(r) || VehicleBatcher.IsBatched(r))
                continue;
            var gpu = Gpu(mesh);
            if (gpu.IsEmpty)
                continue;
            var world4 = r.Transform.WorldMatrix;
            var s = r.Transform.LossyScale;
            float radius = gpu.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            if (frustum.Sees(Vector3.Transform(gpu.Center, world4), radius))
                Cast(gpu, world4);
        }
        foreach (var group in _batcher.Groups)
        {
            if (!Casts(group.Key.Material) || !main.Sees(group.Key.Layer))
                continue;
            foreach (var b in group.Batches)
            {
                if (frustum.Sees(b.Center, b.Radius))
                    Cast(b.Gpu, Matrix4x4.Identity);
            }
        }
        foreach (var group in _vehicles.Groups)
        {
            if (!Casts(group.Material) || !main.Sees(group.Layer) || group.Gpu.IsEmpty)
                continue;
            var world4 = group.Root.WorldMatrix;
            var s = group.Root.LossyScale;
            float radius = group.Gpu.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            if (frustum.Sees(Vector3.Transform(group.Gpu.Center, world4), radius))
                Cast(group.Gpu, world4);
        }
        ShadowMap.End(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _shadowReady = true;
    }

    /// <summary>What throws the sun's shadow: lit, opaque surfaces that are not the blended ground or cut-out pictures.</summary>
    private bool Casts(Material m) => m.CastsShadows && m.Lit && !m.Transparent && m.Blend is null && !Textures.SeeThrough(m.Texture);

    private void Cast(GpuMesh gpu, in Matrix4x4 world)
    {
        _shadow!.Cast(gpu, world);
        ShadowCasts++;
        DrawCalls++;
        Triangles += gpu.ElementCount / 3;
    }

    private void Collect(Scene scene)
    {
        _cameras.Clear();
        foreach (var c in RenderWorld.Of(scene).Cameras)
            _cameras.Add(c);
        _cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }

    private void RenderCamera(RenderWorld world, Camera cam, int width, int height)
    {
        var t = cam.Transform;
        var eye = t.Position;
        var rotation = t.Rotation;
        float aspect = (float)width / Math.Max(1, height);
        var view = ViewMath.View(eye, rotation);
        var projection = ViewMath.Perspective(cam.FieldOfView, aspect, Math.Max(cam.NearClip, 0.01f), Math.Max(cam.FarClip, cam.NearClip + 0.1f));
        var viewProjection = view * projection;
        var settings = world.Settings;
        var sun = LightChoice.Sun(world);
        var bg = cam.Clear == CameraClear.SolidColor || settings.Skybox is null ? cam.BackgroundColor : settings.FogColor;
        Rlgl.DrawRenderBatchActive();
        // A view into a texture keeps its background's alpha, so an interface can lay it over the world see-through.
        byte clearAlpha = cam.TargetTexture is not null ? ScreenQuads.Byte(bg.A) : (byte)255;
        Raylib.ClearBackground(new Raylib_cs.Color(ScreenQuads.Byte(bg.R), ScreenQuads.Byte(bg.G), ScreenQuads.Byte(bg.B), clearAlpha));
        var frustum = Frustum.From(viewProjection);
        // Screen pixels per unit of size at unit distance: what is smaller than a pixel or so is not drawn.
        float pixelsPerUnit = height / (2f * Platform.Maths.Deg.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f));
        float pixelsPerUnit2 = pixelsPerUnit * pixelsPerUnit;
        _lights.Choose(world.Lights, eye);
        Lights = Math.Max(Lights, _lights.Count);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _pass++;
        (_passSettings, _passSun, _passEye) = (settings, sun, eye);
        _passWeather = settings.Wetness > 0f || settings.SnowCover > 0f;
        _bound = null;
        int opaque = 0, transparent = 0;
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !cam.Sees(r.SceneObject.Layer) || StaticBatcher.IsBatched(r) || VehicleBatcher.IsBatched(r))
                continue;
            // A mirror never shows itself: a texture cannot be read while it is being drawn into.
            if (cam.TargetTexture is not null && ReferenceEquals(material.Texture, cam.TargetTexture))
                continue;
            var gpu = Gpu(mesh);
            if (gpu.IsEmpty)
                continue;
            var world4 = r.Transform.WorldMatrix;
            var center = Vector3.Transform(gpu.Center, world4);
            var s = r.Transform.LossyScale;
            float radius = gpu.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            if (!frustum.Sees(center, radius))
                continue;
            float distance = Vector3.DistanceSquared(center, eye);
            if (radius * radius * pixelsPerUnit2 < MinPixelRadius * MinPixelRadius * distance)
                continue;
            if (material.Transparent)
            {
                // A see-through surface this small (a far car's contact shadow, far glass) changes no pixel worth a draw.
                if (radius * radius * pixelsPerUnit2 < MinSeeThroughPixelRadius * MinSeeThroughPixelRadius * distance)
                    continue;
                Push(ref _transparent, ref transparent, distance, gpu, material, world4, _lights.Reaching(center, radius));
            }
            else
                Push(ref _opaque, ref opaque, Math.Max(0f, MathF.Sqrt(distance) - radius), gpu, material, world4, _lights.Reaching(center, radius));
        }
        foreach (var group in _batcher.Groups)
        {
            if (!cam.Sees(group.Key.Layer))
                continue;
            foreach (var b in group.Batches)
            {
                if (!frustum.Sees(b.Center, b.Radius))
                    continue;
                if (group.Key.Material.Transparent)
                    Push(ref _transparent, ref transparent, Vector3.DistanceSquared(b.Center, eye), b.Gpu, group.Key.Material, Matrix4x4.Identity, 0);
                else
                    Push(ref _opaque, ref opaque, Math.Max(0f, Vector3.Distance(b.Center, eye) - b.Radius), b.Gpu, group.Key.Material, Matrix4x4.Identity, _lights.Reaching(b.Center, b.Radius));
            }
        }
        foreach (var group in _vehicles.Groups)
        {
            if (!cam.Sees(group.Layer) || group.Gpu.IsEmpty)
                continue;
            var world4 = group.Root.WorldMatrix;
            var center = Vector3.Transform(group.Gpu.Center, world4);
            var s = group.Root.LossyScale;
            float radius = group.Gpu.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            float d2 = Vector3.DistanceSquared(center, eye);
            if (!frustum.Sees(center, radius) || radius * radius * pixelsPerUnit2 < MinPixelRadius * MinPixelRadius * d2)
                continue;
            // Levels of detail by the pieces' own bounds: what would show under a pixel or two is left out far away.
            float d = MathF.Sqrt(d2);
            float rootScale = MathF.Max(radius / Math.Max(group.Gpu.Radius, 1e-6f), 1e-6f);
            var level = group.Pick(DetailPixelRadius * d / (pixelsPerUnit * rootScale));
            if (!level.IsEmpty)
                Push(ref _opaque, ref opaque, Math.Max(0f, d - radius), level, group.Material, world4, _lights.Reaching(center, radius));
        }
        // Near to far, so the card's depth test throws away hidden pixels before shading them; no blending, so
        // opaque pixels are written without reading what lies under them.
        var near = _opaque.AsSpan(0, opaque);
        Rlgl.DisableColorBlend();
        near.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (ref readonly var item in near)
            DrawSurface(item, viewProjection, false);
        near.Clear();
        SurfaceShader.End();
        // The sky is opaque too: drawn without blending, its pixels are written without a read of what lies under.
        if (cam.Clear == CameraClear.Sky && settings.Skybox is { } skyMaterial)
        {
            _sky.Paint(skyMaterial, settings, sun, t.Forward, t.Right, t.Up, cam.FieldOfView, aspect);
            Rlgl.DrawRenderBatchActive();
            DrawCalls++;
        }
        Rlgl.EnableColorBlend();
        if (transparent > 0)
        {
            _bound = null;
            var far = _transparent.AsSpan(0, transparent);
            far.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in far)
                DrawSurface(item, viewProjection, true);
            Rlgl.EnableDepthMask();
            far.Clear();
            SurfaceShader.End();
        }
        DrawImmediate(world, cam, viewProjection, eye, t.Right, t.Up, t.Forward, aspect);
    }

    private static void Push(ref DrawItem[] list, ref int count, float distance, GpuMesh gpu, Material material, in Matrix4x4 world, int lights)
    {
        if (count == list.Length)
            Array.Resize(ref list, count * 2);
        list[count++] = new DrawItem { Distance = distance, Gpu = gpu, Material = material, World = world, Lights = lights };
    }

    private void DrawSurface(in DrawItem item, in Matrix4x4 viewProjection, bool blended)
    {
        var material = item.Material;
        var gpu = item.Gpu;
        uint tex = Textures.Id(material.Texture, out bool bottomUp);
        int kind = material.Blend is not null ? Blended : blended || Textures.SeeThrough(material.Texture) ? Cutout : Plain;
        // Gloss and the weather on the ground cost per vertex and per pixel: only what shows them pays.
        bool rich = material.Lit && (material.Specular > 0f || _passWeather);
        // An unlit surface (a lamp, a shadow, a marker) adds no light: it never pays for the spot lights' loop, nor
        // for the sun's shadow.
        var shader = Shader(kind, material.Lit ? TierOf(item.Lights) : 0, rich, _shadowReady && material.Lit);
        if (!ReferenceEquals(shader, _bound))
        {
            shader.Begin();
            if (shader.Pass != _pass)
            {
                shader.SetScene(_passSettings!, _passSun, _lights, _passEye);
                if (_shadowReady)
                    shader.SetShadow(_shadow!);
                shader.Pass = _pass;
            }
            _bound = shader;
        }
        shader.SetMaterial(material, bottomUp);
        shader.SetLightMask(item.Lights);
        shader.SetObject(item.World, viewProjection);
        // A mirrored object (an odd number of negative scales) turns its faces inside out as seen.
        bool mirrored = item.World.GetDeterminant() < 0f;
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullFront);
        if (material.Blend is { } layers)
            shader.SetLayers(layers, Textures);
        else
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex);
        }
        gpu.Draw();
        Triangles += gpu.ElementCount / 3;
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
        else if (mirrored)
            Rlgl.SetCullFace(CullBack);
        DrawCalls++;
    }

    /// <summary>Lines, particles and 3-D text through raylib's batch, in world space, unlit.</summary>
    private void DrawImmediate(RenderWorld world, Camera cam, in Matrix4x4 viewProjection, Vector3 eye, Vector3 right, Vector3 up, Vector3 forward, float aspect)
    {
        if (world.Lines.Count == 0 && world.Emitters.Count == 0 && world.Texts.Count == 0)
            return;
        Rlgl.SetMatrixProjection(ViewMath.ToGl(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        foreach (var line in world.Lines)
        {
            if (cam.Sees(line.SceneObject.Layer))
                _lines.Draw(line, Textures, eye);
        }
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.DisableDepthMask();
        foreach (var text in world.Texts)
        {
            if (cam.Sees(text.SceneObject.Layer))
                _texts.Draw(text, right, up);
        }
        float slopeY = Platform.Maths.Deg.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f);
        foreach (var e in world.Emitters)
        {
            if (cam.Sees(e.SceneObject.Layer))
                _particles.Draw(e, Textures, eye, right, up, forward, slopeY * aspect, slopeY);
        }
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private GpuMesh Gpu(GameMesh mesh)
    {
        if (!_meshes.TryGet(mesh, out var gpu))
            _meshes.Add(mesh, gpu = new GpuMesh());
        int before = gpu.Uploads;
        gpu.Sync(mesh);
        MeshUploads += gpu.Uploads - before;
        return gpu;
    }

    /// <summary>Frees meshes and pictures nothing has drawn for a while (streamed-out roads, destroyed copies).</summary>
    private void EndFrame()
    {
        _texts.EndFrame();
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Clear();
        _batcher.Dispose();
        _vehicles.Dispose();
        foreach (var shader in _shaders)
            shader?.Dispose();
        _sky.Dispose();
        _shadow?.Dispose();
    }
}
