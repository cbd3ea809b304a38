/*
 * Pins down the left-handed, y-up world's path to the screen: points go through view and
 * projection to pixels, and triangle winding is converted for OpenGL. A flipped sign in either
 * would mirror the picture or hide front faces.
 */
using System.Numerics;
using Drovara.Desktop.Automation;
using Drovara.Desktop.Rendering;
using Drovara.Platform.Maths;

namespace Drovara.Desktop.Tests;

public class HandednessTests
{
    /// <summary>
    /// View comes before projection because System.Numerics multiplies row vectors from the left.
    /// </summary>
    private static Matrix4x4 ViewProjection(float yaw) =>
        ViewMath.View(Vector3.Zero, Deg.Euler(0f, yaw, 0f)) * ViewMath.Perspective(60f, 1.6f, 0.3f, 1000f);

    /// <summary>
    /// At yaw 90 the viewer looks along +x, so right is -z: (5, 0, -1) must land beyond 640, the
    /// middle of 1280 pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 5f, -1f, 0f, 5f)]
    [InlineData(90f, 5f, 0f, -1f, 5f, 0f, 1f)]
    [InlineData(180f, -1f, 0f, -5f, 1f, 0f, -5f)]
    public void What_lies_to_the_viewers_right_shows_on_the_right(float yaw, float rx, float ry, float rz, float lx, float ly, float lz)
    {
        var vp = ViewProjection(yaw);
        var right = ViewMath.ToScreen(new Vector3(rx, ry, rz), vp, 1280, 800);
        var left = ViewMath.ToScreen(new Vector3(lx, ly, lz), vp, 1280, 800);
        Assert.NotNull(right);
        Assert.NotNull(left);
        Assert.True(right.Value.X > 640f && left.Value.X < 640f, $"right {right}, left {left}");
    }

    [Fact]
    public void Up_is_up_and_behind_the_camera_is_not_drawn()
    {
        var vp = ViewProjection(0f);
        // Screen y grows downward, so a point above the eye falls short of 400, half the height.
        Assert.True(ViewMath.ToScreen(new Vector3(0f, 1f, 5f), vp, 1280, 800)!.Value.Y < 400f);
        Assert.Null(ViewMath.ToScreen(new Vector3(0f, 0f, -5f), vp, 1280, 800));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_triangle_wound_clockwise_as_seen_reaches_OpenGL_as_a_front_face(bool facingViewer, bool front)
    {
        var quad = Shapes.Quad(new Vector2(1f, 1f), facingMinusZ: facingViewer);
        var vp = ViewProjection(0f);
        var t = quad.Triangles;
        var (a, b, c) = ViewMath.GlWinding(t[0], t[1], t[2]);
        // Puts the quad five units ahead of the camera and divides by w, giving coordinates with y
        // up.
        Vector2 Ndc(int i)
        {
            var clip = Vector4.Transform(new Vector4(quad.Vertices[i] + new Vector3(0f, 0f, 5f), 1f), vp);
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        var pa = Ndc(a);
        var pb = Ndc(b);
        var pc = Ndc(c);
        // OpenGL keeps counter-clockwise triangles (positive area, y up) as front faces.
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        // Twice the signed area; only its sign matters here.
        Assert.Equal(front, area > 0f);
    }
}
