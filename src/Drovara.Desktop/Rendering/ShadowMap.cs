using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Drovara.Desktop.Rendering;

/// <summary>How the sun's shadow is made: a depth map from the sun, or only the soft contact patches.</summary>
public enum ShadowMode
{
    Auto,
    Map,
    Blob,
}

/// <summary>Which shadow a run uses: auto takes the map where a graphics card draws and the patches on a software rasteriser.</summary>
public static class ShadowChoice
{
    /// <summary>"map", "blob" or "auto" (any case); null for anything else.</summary>
    public static ShadowMode? Parse(string? text) => text?.ToLowerInvariant() switch
    {
        "map" => ShadowMode.Map,
        "blob" => ShadowMode.Blob,
        "auto" => ShadowMode.Auto,
        _ => null,
    };

    /// <summary>
    /// True for a rasteriser on the processor (Mesa's llvmpipe and softpipe, SwiftShader, and the like): a second
    /// pass of the scene and a filtered lookup per pixel cost it more frame than the shadow is worth. An unknown
    /// renderer counts as one.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Length == 0 || Window.GraphicsCard.IsSoftware(renderer)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    public static bool UsesMap(ShadowMode mode, string renderer) => mode switch
    {
        ShadowMode.Map => true,
        ShadowMode.Blob => false,
        _ => !IsSoftware(renderer),
    };
}

/// <summary>
/// The sun's shadow map: a depth texture drawn from the sun through an orthographic box that follows the view's
/// focus, snapped to whole texels so standing edges do not crawl as the truck drives. The lit shaders look it up
/// with a small percentage-closer filter.
/// </summary>
internal sealed unsafe partial class ShadowMap : IDisposable
{
    public const int Size = 2048;

    /// <summary>Half the side of the square the map covers, and how far ahead of the eye its centre sits.</summary>
    public const float HalfExtent = 48f, Ahead = 26f;

    /// <summary>From the focus back toward the sun, and the box's depth.</summary>
    private const float Back = 160f;

    /// <summary>The depth of the box along the sun, near plane to far.</summary>
    public const float BoxDepth = 320f;

    private readonly uint _fbo, _depth;
    private readonly Shader _shader;
    private readonly int _mvp;

    public ShadowMap()
    {
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        if (_fbo == 0 || _depth == 0)
            return;
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(_fbo);
        // Depth only: nothing is drawn to or read from a colour buffer.
        try
        {
            DrawBuffer(0);
            ReadBuffer(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        bool complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
            return;
        _shader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        Valid = _shader.Id != 0 && _mvp >= 0;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glDrawBuffer")]
    private static partial void DrawBuffer(uint mode);

    [LibraryImport("libGL.so.1", EntryPoint = "glReadBuffer")]
    private static partial void ReadBuffer(uint mode);

    /// <summary>False when the card gave no depth texture or framebuffer: the patches alone then.</summary>
    public bool Valid { get; }

    public uint Texture => _depth;

    /// <summary>World to the map's clip space (OpenGL depth −1..1), for the pass under way.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World units per texel.</summary>
    public const float Texel = 2f * HalfExtent / Size;

    /// <summary>
    /// Aims the map: its box centred <see cref="Ahead"/> in front of <paramref name="eye"/> along the level view
    /// direction, looking along <paramref name="sunRotation"/>'s forward.
    /// </summary>
    public void Aim(Vector3 eye, Vector3 forward, Quaternion sunRotation) => LightViewProjection = Aimed(eye, forward, sunRotation);

    /// <summary>The map's world-to-clip matrix for a view from <paramref name="eye"/> along <paramref name="forward"/>.</summary>
    public static Matrix4x4 Aimed(Vector3 eye, Vector3 forward, Quaternion sunRotation)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var focus = eye + flat * Ahead;
        var dir = Vector3.Transform(Vector3.UnitZ, sunRotation);
        var view = ViewMath.View(focus - dir * Back, sunRotation);
        var projection = Orthographic(HalfExtent, 0f, BoxDepth);
        // Whole texels: the world's origin lands on a texel corner, so everything keeps its place in the map.
        var o = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), view * projection);
        float tx = o.X * Size / 2f, ty = o.Y * Size / 2f;
        projection.M41 += (MathF.Round(tx) - tx) * 2f / Size;
        projection.M42 += (MathF.Round(ty) - ty) * 2f / Size;
        return view * projection;
    }

    /// <summary>OpenGL orthographic box (depth −1..1) looking down −z, row-vector form.</summary>
    public static Matrix4x4 Orthographic(float half, float near, float far) => new()
    {
        M11 = 1f / half,
        M22 = 1f / half,
        M33 = -2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };

    /// <summary>Binds the map for drawing depth; every caster then goes through <see cref="Cast"/>.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both faces cast: thin boards and open meshes have no back to draw.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
    }

    public void Cast(GpuMesh gpu, in Matrix4x4 world)
    {
        Rlgl.SetUniformMatrix(_mvp, ViewMath.ToGl(world * LightViewProjection));
        gpu.Draw();
    }

    public static void End(int width, int height)
    {
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    public void Dispose()
    {
        if (_shader.Id != 0)
            Raylib.UnloadShader(_shader);
        // Unloading the framebuffer frees the depth texture attached to it too.
        if (_fbo != 0)
            Rlgl.UnloadFramebuffer(_fbo);
        else if (_depth != 0)
            Rlgl.UnloadTexture(_depth);
    }
}
