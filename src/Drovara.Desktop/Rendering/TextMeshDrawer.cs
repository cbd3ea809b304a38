/*
 * Turns each text into a cached glyph layout and emits one textured world-space quad per visible
 * glyph. Draw reuses the layout stored for that TextMesh object until its text, rich flag or
 * request changes, then maps layout units to world units along a right and an up vector. EndFrame
 * counts its own calls and sweeps out layouts whose texts were destroyed, so it must keep being
 * called or the cache holds on to them.
 */
using System.Numerics;
using Drovara.Desktop.Interface;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;

namespace Drovara.Desktop.Rendering;

/// <summary>Draws 3-D texts as glyph quads in their object's x-y plane (or turned to the camera).</summary>
internal sealed class TextMeshDrawer(FontSet fonts)
{
    private readonly Dictionary<TextMesh, (string Text, bool Rich, TextLayout Layout)> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _stale = [];
    private int _frame;

    public void Draw(TextMesh text, Vector3 camRight, Vector3 camUp)
    {
        if (text.Text.Length == 0)
            return;
        var face = fonts.For(text.Font, false);
        var request = new TextRequest(0, Vector2.Zero, 64, false, text.Color, text.Anchor, text.LineSpacing, false, false);
        // Strings are compared by reference, which costs nothing per frame; an equal string in a
        // new object just lays out again.
        if (!_layouts.TryGetValue(text, out var entry) || !ReferenceEquals(entry.Text, text.Text) || entry.Rich != text.RichText
            || entry.Layout.Request != request)
        {
            // On a miss the entry is default, so its Layout is null and one is created; a changed
            // text refills its own.
            entry = (text.Text, text.RichText, entry.Layout ?? new TextLayout());
            entry.Layout.Layout(RichText.Parse(text.Text, text.RichText), request, face, face);
            _layouts[text] = entry;
        }
        var t = text.Transform;
        var scale = t.LossyScale;
        // 64-unit glyphs scaled so one line is LineHeight world units tall.
        float k = text.LineHeight / (64f * FontSet.Face.LineFactor);
        var origin = t.Position;
        // A camera-facing text ignores its object's scale; only LineHeight sizes it.
        var right = (text.FaceCamera ? camRight : t.Right * scale.X) * k;
        var up = (text.FaceCamera ? camUp : t.Up * scale.Y) * k;
        var tex = face.Font.Texture;
        foreach (var g in entry.Layout.Glyphs)
        {
            face.Quad(g.Glyph, g.Size, out var offset, out var extent, out var atlas);
            if (extent.X <= 0f)
                continue;
            float x0 = g.X + offset.X, y0 = g.Y + offset.Y;
            // Layout y grows downwards, hence the minus.
            Vector3 At(float x, float y) => origin + right * x - up * y;
            var u0 = atlas.X / tex.Width;
            var v0 = atlas.Y / tex.Height;
            var u1 = (atlas.X + atlas.Width) / tex.Width;
            var v1 = (atlas.Y + atlas.Height) / tex.Height;
            WorldQuads.Quad(tex.Id, At(x0, y0), At(x0, y0 + extent.Y), At(x0 + extent.X, y0 + extent.Y), At(x0 + extent.X, y0),
                new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), g.Color);
        }
    }

    /// <summary>Forgets layouts of texts that are gone, now and then.</summary>
    public void EndFrame()
    {
        // Runs on calls 600, 1200 and so on.
        if (++_frame % 600 != 0)
            return;
        _stale.Clear();
        foreach (var t in _layouts.Keys)
        {
            if (t.IsDestroyed)
                _stale.Add(t);
        }
        foreach (var t in _stale)
            _layouts.Remove(t);
    }
}
