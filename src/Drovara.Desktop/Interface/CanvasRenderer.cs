using System.Numerics;
using Drovara.Desktop.Rendering;
using Drovara.Platform.Interface;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;
using Raylib_cs;
using Transform = Drovara.Platform.Scene.Transform;
using GameColor = Drovara.Platform.Rendering.Color;
using Image = Drovara.Platform.Interface.Image;
using Text = Drovara.Platform.Interface.Text;

namespace Drovara.Desktop.Interface;

/// <summary>
/// Draws every canvas over the 3-D view: 1280 units across the window, origin at the centre, y up; elements in tree
/// order (children over parents), then this frame's immediate pictures. Pictures without a clear texel, at full
/// opacity, are drawn without blending: on a software rasteriser a blended pixel costs a read of what lies under it.
/// A panel whose stamp (<see cref="UiStamp"/>) has held for a few frames is drawn once into a texture of its own and
/// laid down from there, in one draw, until something in it changes; the changing elements (speed digits, needles, a
/// camera's picture) are drawn directly as before.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly List<Canvas> _order = [];
    private float _k;
    private Matrix4x4 _toScreen;
    private InputField? _focused;
    private float _time;
    private bool _blending = true;

    /// <summary>Opaque quads drawn without blending this frame.</summary>
    public int OpaqueQuads { get; private set; }

    /// <summary>Panels laid down from their textures this frame, and panels drawn into them.</summary>
    public int Reused { get; private set; }
    public int Built { get; private set; }

    /// <summary>Whether steady panels are kept in textures (off draws every element every frame).</summary>
    public bool KeepPanels { get; set; } = true;

    private sealed class Kept
    {
        public readonly PanelKeep Rule = new();
        public RenderTexture2D Target;
        public bool HasTarget;
        public int X, Y, W, H;
    }

    /// <summary>A panel's texture is given back once the panel has not been drawn for this many frames.</summary>
    private const int KeepFrames = 180;

    private readonly FrameCache<Transform, Kept> _kept = new(KeepFrames, static k =>
    {
        if (k.HasTarget)
            Raylib.UnloadRenderTexture(k.Target);
    });

    private int _width, _height;
    private bool _building;
    private Matrix4x4 _windowProjection;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>Switches blending for what follows; raylib's batch is sent first, as the switch takes effect at once.</summary>
    private void Blend(bool on)
    {
        if (ScreenQuads.Measuring || on == _blending)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        _blending = on;
    }

    private static bool Opaque(GameColor c) => c.A >= 0.999f;

    public CanvasRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(Scene scene, int width, int height, float time)
    {
        var world = InterfaceWorld.Of(scene);
        _k = width / Canvas.ReferenceWidth;
        _focused = world.Focused;
        _time = time;
        OpaqueQuads = 0;
        Reused = Built = 0;
        (_width, _height) = (width, height);
        _windowProjection = ViewMath.ToGl(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f));
        Rlgl.SetMatrixProjection(_windowProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _order.Clear();
        foreach (var c in world.Canvases)
            _order.Add(c);
        _order.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
        foreach (var canvas in _order)
        {
            Matrix4x4.Invert(canvas.Transform.WorldMatrix, out var inverse);
            // Canvas units (y up, origin at the centre) to window pixels (y down, origin top-left).
            _toScreen = inverse * Matrix4x4.CreateScale(_k, -_k, 1f) * Matrix4x4.CreateTranslation(width * 0.5f, height * 0.5f, 0f);
            for (int i = 0; i < canvas.Transform.ChildCount; i++)
                Visit(canvas.Transform.GetChild(i));
        }
        var overlay = world.Overlay;
        for (int i = 0; i < overlay.Count; i++)
            DrawOverlay(overlay[i]);
        Blend(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        _kept.EndFrame();
    }

    private void Visit(Transform node)
    {
        var o = node.SceneObject;
        if (!o.ActiveSelf)
            return;
        var m = node.WorldMatrix * _toScreen;
        if (KeepPanels && !_building)
        {
            var stamp = UiStamp.Of(node, _focused);
            if (!stamp.Live && stamp.Elements >= 2)
            {
                if (!_kept.TryGet(node, out var kept))
                {
                    kept = new Kept();
                    _kept.Add(node, kept);
                }
                var action = kept.Rule.See(stamp.Value, m);
                if (action == PanelAction.Build && !Build(node, kept))
                    action = PanelAction.Direct;
                if (action != PanelAction.Direct)
                {
                    LayDown(kept);
                    return;
                }
            }
        }
        DrawNode(node, m);
    }

    private void DrawNode(Transform node, in Matrix4x4 m)
    {
        var o = node.SceneObject;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.Enabled && !e.IsDestroyed)
                DrawElement(e, m);
        }
        for (int i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i));
    }

    /// <summary>
    /// Draws a steady panel into its texture, pixel for pixel as it would land on the window, with its colours
    /// premultiplied by their cover so the texture lays down over the world as the elements would have. False when
    /// keeping it does not pay: fewer than two quads, or its bounds cover more pixels than its quads do together.
    /// </summary>
    private bool Build(Transform node, Kept kept)
    {
        var m = node.WorldMatrix * _toScreen;
        _building = true;
        ScreenQuads.BeginMeasure(_width, _height);
        DrawNode(node, m);
        ScreenQuads.EndMeasure();
        _building = false;
        var b = ScreenQuads.Measured;
        int x0 = (int)MathF.Floor(b.MinX), y0 = (int)MathF.Floor(b.MinY), x1 = (int)MathF.Ceiling(b.MaxX), y1 = (int)MathF.Ceiling(b.MaxY);
        int w = x1 - x0, h = y1 - y0;
        if (b.Count < 2 || b.IsEmpty || (double)w * h > b.Area)
        {
            kept.Rule.NotWorth();
            return false;
        }
        if (!kept.HasTarget || kept.W != w || kept.H != h)
        {
            if (kept.HasTarget)
                Raylib.UnloadRenderTexture(kept.Target);
            kept.Target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(kept.Target.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(kept.Target.Texture, TextureWrap.Clamp);
            kept.HasTarget = true;
        }
        (kept.X, kept.Y, kept.W, kept.H) = (x0, y0, w, h);
        Raylib.BeginTextureMode(kept.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetMatrixProjection(ViewMath.ToGl(Matrix4x4.CreateOrthographicOffCenter(x0, x1, y1, y0, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _building = true;
        DrawNode(node, m);
        _building = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.SetMatrixProjection(_windowProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        kept.Rule.Built();
        Built++;
        return true;
    }

    /// <summary>Lays a kept panel's texture on the window at the pixels it was drawn for (rows bottom-up).</summary>
    private void LayDown(Kept kept)
    {
        Blend(true);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        float x0 = kept.X, y0 = kept.Y, x1 = kept.X + kept.W, y1 = kept.Y + kept.H;
        ScreenQuads.Quad(kept.Target.Texture.Id, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), 0f, 1f, 1f, 0f, GameColor.White);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Reused++;
    }

    private void DrawElement(UiElement e, in Matrix4x4 m)
    {
        // A picture tinted fully clear shows nothing (it may still take pointer hits).
        if (e is Image or RawImage && e.Color.A <= 0f)
            return;
        // Text, sliders and lines keep their soft edges; a picture or a plain rectangle may be opaque.
        if (e is not (Image or RawImage))
            Blend(true);
        switch (e)
        {
            case Image image: DrawImage(image, m); break;
            case RawImage raw: DrawRaw(raw, m); break;
            case Text text: DrawText(text, m); break;
            case Slider slider: DrawSlider(slider, m); break;
            case InputField field: Rect(m, field.Size, field.Color); break;
            case Polyline line: DrawPolyline(line, m); break;
        }
    }

    private static Vector2 P(in Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A local rectangle (y up) with texture coordinates (t = 0 at the top of the picture).</summary>
    private static void Quad(in Matrix4x4 m, uint tex, float x0, float y0, float x1, float y1, float u0, float t0, float u1, float t1, GameColor c) =>
        ScreenQuads.Quad(tex, P(m, x0, y1), P(m, x0, y0), P(m, x1, y0), P(m, x1, y1), u0, t0, u1, t1, c);

    /// <summary>
    /// raylib's default texture is a single white pixel, so the quad shows the plain colour.
    /// </summary>
    private static void Rect(in Matrix4x4 m, Vector2 size, GameColor c) =>
        Quad(m, Rlgl.GetTextureIdDefault(), -size.X * 0.5f, -size.Y * 0.5f, size.X * 0.5f, size.Y * 0.5f, 0f, 0f, 1f, 1f, c);

    private void DrawImage(Image image, in Matrix4x4 m)
    {
        float hw = image.Size.X * 0.5f, hh = image.Size.Y * 0.5f;
        if (image.Sprite is not { } sprite)
        {
            OpaqueIf(Opaque(image.Color));
            Rect(m, image.Size, image.Color);
            return;
        }
        uint tex = _textures.Picture(sprite.Texture).Id;
        OpaqueIf(Opaque(image.Color) && !_textures.SeeThrough(sprite.Texture));
        switch (image.Type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                Sliced(m, tex, sprite, image.Size, image.Color);
                return;
            case ImageType.Filled:
                float f = image.FillAmount;
                if (f <= 0f)
                    return;
                if (image.FillMethod == FillMethod.Horizontal)
                {
                    if (image.FillOrigin == 0)
                        Quad(m, tex, -hw, -hh, -hw + 2 * hw * f, hh, 0f, 0f, f, 1f, image.Color);
                    else
                        Quad(m, tex, hw - 2 * hw * f, -hh, hw, hh, 1f - f, 0f, 1f, 1f, image.Color);
                }
                else if (image.FillOrigin == 0)
                    Quad(m, tex, -hw, -hh, hw, -hh + 2 * hh * f, 0f, 1f - f, 1f, 1f, image.Color);
                else
                    Quad(m, tex, -hw, hh - 2 * hh * f, hw, hh, 0f, 0f, 1f, f, image.Color);
                return;
            default:
                ShownQuad(m, tex, sprite.Texture, hw, hh, image.Color);
                return;
        }
    }

    /// <summary>
    /// A whole picture over the local rectangle ±hw × ±hh, cut to the part of it that is not fully clear (with six
    /// pixels and two texels to spare for filtering): the same pixels change, and a picture with clear margins blends
    /// fewer of them.
    /// </summary>
    private void ShownQuad(in Matrix4x4 m, uint tex, Drovara.Platform.Rendering.Texture2D picture, float hw, float hh, GameColor c)
    {
        if (!_textures.Shown(picture, out var shown))
        {
            Quad(m, tex, -hw, -hh, hw, hh, 0f, 0f, 1f, 1f, c);
            return;
        }
        if (shown.Z <= shown.X)
            return;
        float wide = Vector2.Distance(P(m, hw, 0f), P(m, -hw, 0f)), high = Vector2.Distance(P(m, 0f, hh), P(m, 0f, -hh));
        // A minified picture reads a coarser level, whose texels spread what shows by up to a few pixels.
        float mu = 6f / Math.Max(wide, 1f) + 2f / picture.Width, mt = 6f / Math.Max(high, 1f) + 2f / picture.Height;
        float u0 = Math.Max(0f, shown.X - mu), t0 = Math.Max(0f, shown.Y - mt), u1 = Math.Min(1f, shown.Z + mu), t1 = Math.Min(1f, shown.W + mt);
        Quad(m, tex, -hw + 2f * hw * u0, hh - 2f * hh * t1, -hw + 2f * hw * u1, hh - 2f * hh * t0, u0, t0, u1, t1, c);
    }

    private void OpaqueIf(bool opaque)
    {
        Blend(!opaque);
        if (opaque)
            OpaqueQuads++;
    }

    /// <summary>
    /// Draws a three by three grid in which corners keep their border size and the edges and middle
    /// stretch. The border holds left, bottom, right and top in X, Y, Z and W.
    /// </summary>
    private static void Sliced(in Matrix4x4 m, uint tex, Sprite sprite, Vector2 size, GameColor c)
    {
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var b = sprite.Border;
        float hw = size.X * 0.5f, hh = size.Y * 0.5f;
        // Each border is held to half the box so opposite corners cannot overlap: borders of 16 in
        // a box 20 wide become 10 and 10, and the empty middle column is skipped below.
        float l = Math.Min(b.X, hw), r = Math.Min(b.Z, hw), bot = Math.Min(b.Y, hh), top = Math.Min(b.W, hh);
        Span<float> xs = [-hw, -hw + l, hw - r, hw];
        // Texture cuts use the full border even when the drawn one was reduced, so a corner
        // shrinks instead of being cropped.
        Span<float> us = [0f, b.X / tw, 1f - b.Z / tw, 1f];
        Span<float> ys = [-hh, -hh + bot, hh - top, hh];
        // Runs from 1 down to 0 because ys climbs from the bottom while t counts from the top.
        Span<float> ts = [1f, 1f - b.Y / th, b.W / th, 0f];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                    continue;
                Quad(m, tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], ts[j + 1], us[i + 1], ts[j], c);
            }
        }
    }

    private void DrawRaw(RawImage raw, in Matrix4x4 m)
    {
        float hw = raw.Size.X * 0.5f, hh = raw.Size.Y * 0.5f;
        var uv = raw.UvRect;
        uint tex = _textures.Id(raw.Texture, out bool bottomUp);
        // A camera's picture may hold clear pixels; only a plain picture is known opaque.
        OpaqueIf(Opaque(raw.Color) && raw.Texture is Drovara.Platform.Rendering.Texture2D picture && !_textures.SeeThrough(picture));
        // The uv rectangle counts y from the bottom of the picture.
        float vTop = uv.Y + uv.W, vBottom = uv.Y;
        float t0 = bottomUp ? vTop : 1f - vTop, t1 = bottomUp ? vBottom : 1f - vBottom;
        if (raw.Texture is Drovara.Platform.Rendering.Texture2D whole && uv == new Vector4(0f, 0f, 1f, 1f))
            ShownQuad(m, tex, whole, hw, hh, raw.Color);
        else
            Quad(m, tex, -hw, -hh, hw, hh, uv.X, t0, uv.X + uv.Z, t1, raw.Color);
    }

    private void DrawSlider(Slider s, in Matrix4x4 m)
    {
        float hw = s.Size.X * 0.5f, hh = s.Size.Y * 0.5f;
        uint white = Rlgl.GetTextureIdDefault();
        Quad(m, white, -hw, -hh * 0.5f, hw, hh * 0.5f, 0f, 0f, 1f, 1f, s.Color);
        // Value is used as a 0..1 share of the width: at 0.25 a slider 200 wide fills up to x =
        // -50.
        float x = -hw + 2 * hw * s.Value;
        Quad(m, white, -hw, -hh * 0.5f, x, hh * 0.5f, 0f, 0f, 1f, 1f, s.FillColor);
        float knob = Math.Max(hh, 8f);
        Quad(m, white, x - knob * 0.6f, -knob, x + knob * 0.6f, knob, 0f, 0f, 1f, 1f, s.HandleColor);
    }

    private static void DrawPolyline(Polyline line, in Matrix4x4 m)
    {
        var pts = line.Points;
        int n = pts.Length;
        if (n < 2)
            return;
        uint white = Rlgl.GetTextureIdDefault();
        float half = line.Thickness * 0.5f;
        // A loop has one more segment, and the modulo below joins the last point to the first.
        int segments = line.Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var d = b - a;
            float len = d.Length();
            // Coincident points give no direction, and dividing by their length would spoil the
            // corners.
            if (len < 1e-5f)
                continue;
            // side is half the thickness across the line and ext half along it; lengthening both
            // ends makes neighbouring segments overlap at a bend instead of leaving a notch.
            var side = new Vector2(-d.Y, d.X) / len * half;
            var ext = d / len * half;
            ScreenQuads.Quad(white, P(m, a.X + side.X - ext.X, a.Y + side.Y - ext.Y), P(m, a.X - side.X - ext.X, a.Y - side.Y - ext.Y),
                P(m, b.X - side.X + ext.X, b.Y - side.Y + ext.Y), P(m, b.X + side.X + ext.X, b.Y + side.Y + ext.Y), 0f, 0f, 1f, 1f, line.Color);
        }
    }

    private void DrawText(Text text, in Matrix4x4 m)
    {
        // The layout is kept on the text itself and redone only when the request differs. The
        // parsed content is not compared, so a change to it must show in Version.
        var layout = text.RendererData as TextLayout;
        if (layout is null)
        {
            layout = new TextLayout();
            text.RendererData = layout;
        }
        var request = new TextRequest(text.Version, text.Size, text.FontSize, text.FontStyle == FontStyle.Bold, text.Color, text.Alignment,
            text.LineSpacing, text.HorizontalOverflow == HorizontalOverflow.Wrap, text.VerticalOverflow == VerticalOverflow.Truncate);
        var regular = _fonts.For(text.Font, false);
        var bold = _fonts.For(text.Font, true);
        if (!layout.HasLayout || layout.Request != request)
            layout.Layout(text.Parsed, request, regular, bold);
        foreach (var g in layout.Glyphs)
        {
            var face = g.Bold ? bold : regular;
            face.Quad(g.Glyph, g.Size, out var offset, out var extent, out var atlas);
            // Pen positions are already fixed by the layout, so skipping an empty glyph shifts
            // nothing.
            if (extent.X <= 0f)
                continue;
            float x0 = g.X + offset.X, y0 = g.Y + offset.Y;
            var tex = face.Font.Texture;
            // The layout counts y down and Quad counts it up, so the edges are negated and
            // swapped: a glyph from y -10 to 2 becomes -2 to 10.
            Quad(m, tex.Id, x0, -(y0 + extent.Y), x0 + extent.X, -y0,
                atlas.X / tex.Width, atlas.Y / tex.Height, (atlas.X + atlas.Width) / tex.Width, (atlas.Y + atlas.Height) / tex.Height, g.Color);
        }
        // The caret blinks: it shows for the first 0.55 of each second.
        if (_focused is not null && ReferenceEquals(_focused.TextComponent, text) && (_time % 1f) < 0.55f)
        {
            var caret = layout.Caret;
            float x = caret.X + 1.5f;
            Quad(m, Rlgl.GetTextureIdDefault(), x, -(caret.Y + caret.Z * 0.95f), x + 2f, -(caret.Y + caret.Z * 0.1f), 0f, 0f, 1f, 1f, text.Color);
        }
    }

    private void DrawOverlay(OverlayPicture p)
    {
        Blend(true);
        uint tex = _textures.Id(p.Texture, out bool bottomUp);
        float cx = p.X + p.Width * 0.5f, cy = p.Y + p.Height * 0.5f;
        float cos = Deg.Cos(p.Angle), sin = Deg.Sin(p.Angle);
        Vector2 Corner(float dx, float dy) => new(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        float hw = p.Width * 0.5f, hh = p.Height * 0.5f;
        float t0 = bottomUp ? 1f : 0f, t1 = bottomUp ? 0f : 1f;
        float u0 = 0f, u1 = 1f, x0 = -hw, x1 = hw, y0 = -hh, y1 = hh;
        if (p.Texture is Drovara.Platform.Rendering.Texture2D picture && _textures.Shown(picture, out var shown))
        {
            if (shown.Z <= shown.X)
                return;
            // Cut to what shows, as ShownQuad does (here y runs down the window, as t does).
            float mu = 6f / Math.Max(p.Width, 1f) + 2f / picture.Width, mt = 6f / Math.Max(p.Height, 1f) + 2f / picture.Height;
            (u0, t0, u1, t1) = (Math.Max(0f, shown.X - mu), Math.Max(0f, shown.Y - mt), Math.Min(1f, shown.Z + mu), Math.Min(1f, shown.W + mt));
            (x0, x1, y0, y1) = (-hw + 2f * hw * u0, -hw + 2f * hw * u1, -hh + 2f * hh * t0, -hh + 2f * hh * t1);
        }
        ScreenQuads.Quad(tex, Corner(x0, y0), Corner(x0, y1), Corner(x1, y1), Corner(x1, y0), u0, t0, u1, t1, p.Tint);
    }
}
