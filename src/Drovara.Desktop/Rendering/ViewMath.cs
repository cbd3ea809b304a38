using System.Numerics;
using Drovara.Platform.Maths;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// The one place that reconciles the game's world with OpenGL. The world is left-handed as seen (+x right of a
/// viewer looking along +z); OpenGL looks down −z. The view mirrors z once, and meshes are uploaded with their
/// winding reversed, so a face wound clockwise as seen stays the front face. Matrices are System.Numerics
/// row-vector ones (v × M); <see cref="ToGl"/> turns one into what raylib and the shaders expect.
/// </summary>
public static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera with this pose.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var view);
        return view * MirrorZ;
    }

    /// <summary>OpenGL perspective (depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / Deg.Tan(fovDegrees * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>Transposed for column-vector use (raylib matrices, shader uniforms).</summary>
    public static Matrix4x4 ToGl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A world point to window pixels (x right, y down from the top), or null behind the camera.</summary>
    public static Vector2? ToScreen(Vector3 world, Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-6f)
            return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height);
    }

    /// <summary>The index order to upload a triangle wound clockwise as seen, so OpenGL's counter-clockwise front matches.</summary>
    public static (int A, int B, int C) GlWinding(int a, int b, int c) => (a, c, b);
}
