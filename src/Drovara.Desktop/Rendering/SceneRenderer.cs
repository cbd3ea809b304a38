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

    private readonly SurfaceShader _surface = new();
    private readonly SkyPainter _sky = new();
    private readonly LightChoice _lights = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles = new();
    private readonly TextMeshDrawer _texts;
    private readonly Dictionary<GameMesh, (GpuMesh Gpu, int LastFrame)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameMesh> _evict = [];
    private readonly List<Camera> _cameras = [];
    private (float Distance, MeshRenderer Renderer)[] _transparent = new (float, MeshRenderer)[64];
    private int _frame;

    public SceneRenderer(FontSet fonts, TextureCache textures)
    {
        Textures = textures;
        _texts = new TextMeshDrawer(fonts);
    }

    public TextureCache Textures { get; }
    public int DrawCalls { get; private set; }
    public int MeshUploads { get; private set; }
    public bool ShaderValid => _surface.Valid;

    /// <summary>Cameras that draw into render textures; call before the window's frame begins.</summary>
    public void RenderTargets(Scene scene)
    {
        _frame++;
        DrawCalls = 0;
        ScreenQuads.Quads = 0;
        Collect(scene);
        var world = RenderWorld.Of(scene);
        foreach (var cam in _cameras)
        {
            if (cam.TargetTexture is not { } target)
                continue;
            var rt = Textures.Target(target);
            Raylib.BeginTextureMode(rt);
            RenderCamera(world, cam, target.Width, target.Height);
            Raylib.EndTextureMode();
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
        Raylib.ClearBackground(new Raylib_cs.Color(ScreenQuads.Byte(bg.R), ScreenQuads.Byte(bg.G), ScreenQuads.Byte(bg.B), (byte)255));
        if (cam.Clear == CameraClear.Sky && settings.Skybox is { } skyMaterial)
        {
            _sky.Paint(skyMaterial, settings, sun, t.Forward, t.Right, t.Up, cam.FieldOfView, aspect);
            DrawCalls++;
        }
        var frustum = Frustum.From(viewProjection);
        _lights.Choose(world.Lights, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _surface.Begin();
        _surface.SetScene(settings, sun, _lights, eye);
        int transparent = 0;
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material || !cam.Sees(r.SceneObject.Layer))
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
            if (material.Transparent)
            {
                if (transparent == _transparent.Length)
                    Array.Resize(ref _transparent, transparent * 2);
                _transparent[transparent++] = (Vector3.DistanceSquared(center, eye), r);
                continue;
            }
            DrawSurface(gpu, material, world4, viewProjection);
        }
        if (transparent > 0)
        {
            var span = _transparent.AsSpan(0, transparent);
            span.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in span)
                DrawSurface(Gpu(r.Mesh!), r.Material!, r.Transform.WorldMatrix, viewProjection);
            Rlgl.EnableDepthMask();
            span.Clear();
        }
        SurfaceShader.End();
        DrawImmediate(world, cam, viewProjection, eye, t.Right, t.Up);
    }

    private void DrawSurface(GpuMesh gpu, Material material, in Matrix4x4 world4, in Matrix4x4 viewProjection)
    {
        uint tex = Textures.Id(material.Texture, out bool bottomUp);
        _surface.SetMaterial(material, bottomUp);
        _surface.SetObject(world4, viewProjection);
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex);
        gpu.Draw();
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>Lines, particles and 3-D text through raylib's batch, in world space, unlit.</summary>
    private void DrawImmediate(RenderWorld world, Camera cam, in Matrix4x4 viewProjection, Vector3 eye, Vector3 right, Vector3 up)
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
        foreach (var e in world.Emitters)
        {
            if (cam.Sees(e.SceneObject.Layer))
                _particles.Draw(e, Textures, eye, right, up);
        }
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private GpuMesh Gpu(GameMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
            entry = (new GpuMesh(), _frame);
        int before = entry.Gpu.Uploads;
        entry.Gpu.Sync(mesh);
        MeshUploads += entry.Gpu.Uploads - before;
        _meshes[mesh] = (entry.Gpu, _frame);
        return entry.Gpu;
    }

    /// <summary>Frees meshes no camera has drawn for a while (streamed-out roads).</summary>
    private void EndFrame()
    {
        _texts.EndFrame();
        if (_frame % 120 != 0)
            return;
        _evict.Clear();
        foreach (var (mesh, entry) in _meshes)
        {
            if (_frame - entry.LastFrame > EvictAfterFrames)
                _evict.Add(mesh);
        }
        foreach (var mesh in _evict)
        {
            _meshes[mesh].Gpu.Dispose();
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            entry.Gpu.Dispose();
        _meshes.Clear();
        _surface.Dispose();
        _sky.Dispose();
    }
}
