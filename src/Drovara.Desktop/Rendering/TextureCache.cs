using Raylib_cs;
using GameTexture = Drovara.Platform.Rendering.Texture;
using GameTexture2D = Drovara.Platform.Rendering.Texture2D;
using GameRenderTexture = Drovara.Platform.Rendering.RenderTexture;

namespace Drovara.Desktop.Rendering;

/// <summary>
/// The game's pictures and render textures on the graphics card: pictures upload once per version, render
/// textures are made once per size; both leave the card when nothing has used them for a while. A picture read from a
/// file keeps no game-side copy once it is up. Render textures hold their rows bottom-up, pictures top-down.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public bool SeeThrough;
        /// <summary>The texels not fully clear: u0, t0, u1, t1 (t = 0 at the first row); empty when all are clear.</summary>
        public System.Numerics.Vector4 Shown;
    }

    /// <summary>Frames a picture stays on the card undrawn (as long as a mesh does).</summary>
    private const int KeepFrames = 600;

    private readonly FrameCache<GameTexture2D, Uploaded> _pictures = new(KeepFrames, static up => Raylib.UnloadTexture(up.Texture));
    private readonly FrameCache<GameRenderTexture, RenderTexture2D> _targets = new(KeepFrames, static rt => Raylib.UnloadRenderTexture(rt));

    public int Uploads { get; private set; }

    /// <summary>Ends a frame: pictures and render textures nothing used for a while leave the card.</summary>
    public void EndFrame()
    {
        _pictures.EndFrame();
        _targets.EndFrame();
    }

    /// <summary>The card's texture id for a game texture, and whether its rows run bottom-up.</summary>
    public uint Id(GameTexture? texture, out bool bottomUp)
    {
        bottomUp = false;
        switch (texture)
        {
            case GameTexture2D picture:
                return Picture(picture).Id;
            case GameRenderTexture target:
                bottomUp = true;
                return Target(target).Texture.Id;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    public Raylib_cs.Texture2D Picture(GameTexture2D picture)
    {
        if (_pictures.TryGet(picture, out var up))
        {
            if (up.Version != picture.Version)
            {
                fixed (byte* p = picture.Pixels)
                    Raylib.UpdateTexture(up.Texture, p);
                if (up.Texture.Mipmaps > 1)
                    Raylib.GenTextureMipmaps(ref up.Texture);
                up.Version = picture.Version;
                up.SeeThrough = HasClearTexels(picture);
                up.Shown = ShownTexels(picture);
                picture.ReleasePixels();
                Uploads++;
            }
            return up.Texture;
        }
        Raylib_cs.Texture2D tex;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        bool mips = !picture.PointFilter && IsPowerOfTwo(picture.Width) && IsPowerOfTwo(picture.Height);
        if (mips)
            Raylib.GenTextureMipmaps(ref tex);
        // Mipmapped but without blending between levels: much cheaper on a software rasteriser, hardly visible.
        Raylib.SetTextureFilter(tex, picture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        if (picture is { Repeat: true, ClampU: true })
            Rlgl.TextureParameters(tex.Id, GlTextureWrapS, GlClampToEdge);
        _pictures.Add(picture, new Uploaded { Texture = tex, Version = picture.Version, SeeThrough = HasClearTexels(picture), Shown = ShownTexels(picture) });
        // The card holds it now; a picture read from a file comes back from there if it must go up again.
        picture.ReleasePixels();
        Uploads++;
        return tex;
    }

    private const int GlTextureWrapS = 0x2802, GlClampToEdge = 0x812F;

    /// <summary>Whether the render texture exists on the card (has been drawn into).</summary>
    public bool HasTarget(GameRenderTexture target) => _targets.TryGet(target, out _);

    public RenderTexture2D Target(GameRenderTexture target)
    {
        if (_targets.TryGet(target, out var rt))
            return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets.Add(target, rt);
        return rt;
    }

    /// <summary>Whether a picture has holes to cut out (any texel not fully opaque).</summary>
    public bool SeeThrough(GameTexture? texture)
    {
        if (texture is not GameTexture2D picture)
            return false;
        Picture(picture);
        return _pictures.TryGet(picture, out var up) && up.SeeThrough;
    }

    /// <summary>
    /// The part of a picture that holds any texel not fully clear (u0, t0, u1, t1, t = 0 at the first row; all 0 when
    /// nothing shows): a see-through picture drawn over only that part changes the same pixels, and blends fewer.
    /// </summary>
    public bool Shown(GameTexture2D picture, out System.Numerics.Vector4 shown)
    {
        Picture(picture);
        _pictures.TryGet(picture, out var up);
        shown = up.Shown;
        return up.SeeThrough;
    }

    internal static System.Numerics.Vector4 ShownTexels(GameTexture2D picture)
    {
        var px = picture.Pixels;
        int w = picture.Width, h = picture.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] == 0)
                    continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0)
            return default;
        return new System.Numerics.Vector4((float)x0 / w, (float)y0 / h, (float)(x1 + 1) / w, (float)(y1 + 1) / h);
    }

    private static bool HasClearTexels(GameTexture2D picture)
    {
        var px = picture.Pixels;
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] < 250)
                return true;
        }
        return false;
    }

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;

    public void Dispose()
    {
        _pictures.Clear();
        _targets.Clear();
    }
}
