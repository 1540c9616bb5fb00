using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The still part of the scene as an image: colour and depth, the canvas's size, drawn when the still
/// set or the view changes and laid into the window's canvas rectangle each frame, colour and depth in
/// one pass of a small shader (a framebuffer blit, whose depth formats differ from the window's, takes
/// two passes in the software renderer). The moving parts are then drawn over it, tested against its
/// depth as if the still parts had been drawn with them.
/// Its colour is drawn at twice the size each way and shrunk (each pixel the mean of four), so the
/// still models' edges are smooth; the depth is drawn at the canvas's own size.
/// </summary>
public sealed partial class StillLayer : IDisposable
{
    private const int Always = 0x0207, LessOrEqual = 0x0203;

    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string CopyFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
            gl_FragDepth = texture(depthTexture, uv).r;
        }
        """;

    private Shader _copy;
    private int _depthLocation = -1;

    /// <summary>The finer drawing's scale each way.</summary>
    public const int Supersampling = 2;
    /// <summary>The largest side of the finer drawing: textures this big work on any driver the game runs on.</summary>
    private const int MaxFineSide = 8192;

    private RenderTexture2D _target;
    private RenderTexture2D _fine;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;
    public bool Loaded => _target.Id != 0;

    /// <summary>Makes the image the given size; false when the driver cannot (the scene is then drawn whole).</summary>
    public bool Fit(int width, int height)
    {
        if (Loaded && Width == width && Height == height) return true;
        Unload();
        // Earlier errors are not this image's.
        for (int i = 0; i < 16 && GetError() != 0; i++) { }
        if (_copy.Id == 0)
        {
            _copy = Raylib.LoadShaderFromMemory(CopyVertex, CopyFragment);
            if (!Raylib.IsShaderValid(_copy)) { _copy = default; return false; }
            _depthLocation = Raylib.GetShaderLocation(_copy, "depthTexture");
        }
        if (!LoadTarget(width, height))
        {
            Unload();
            return false;
        }
        // Without room for the finer drawing the edges stay as drawn.
        if (Math.Max(width, height) * Supersampling <= MaxFineSide)
        {
            _fine = Raylib.LoadRenderTexture(width * Supersampling, height * Supersampling);
            if (_fine.Id != 0 && Rlgl.FramebufferComplete(_fine.Id)) Raylib.SetTextureFilter(_fine.Texture, TextureFilter.Bilinear);
            else { if (_fine.Id != 0) Raylib.UnloadRenderTexture(_fine); _fine = default; }
        }
        return true;
    }

    /// <summary>An image with a depth texture (not a render buffer), so the copy can read it.</summary>
    private unsafe bool LoadTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (color == 0 || depth == 0) return false;
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }

    /// <summary>Whether the colour is drawn finer (see <see cref="BeginFineBand"/>).</summary>
    public bool Smooth => _fine.Id != 0;

    /// <summary>Fine pixels drawn in one frame: the finer drawing of a big canvas is spread over a few
    /// frames, band by band, so a change of the still set costs no frame more than a plain one.</summary>
    public const int FinePixelsAFrame = 2_200_000;

    /// <summary>Bands, top to bottom, the finer drawing is made in (one a frame).</summary>
    public int FineBands => Smooth ? Math.Max(1, (int)Math.Ceiling((double)_fine.Texture.Width * _fine.Texture.Height / FinePixelsAFrame)) : 0;

    private (int Top, int Bottom) Band(int band)
    {
        int step = (Height + FineBands - 1) / FineBands;
        return (Math.Min(Height, band * step), Math.Min(Height, (band + 1) * step));
    }

    /// <summary>After the parts were drawn at the canvas's size (colour and depth), starts drawing them
    /// again into one band of a drawing at <see cref="Supersampling"/> times the size; after the last band
    /// <see cref="EndFineBand"/> shrinks that drawing into the image's colour. The caller sets the same
    /// camera again, and the window's viewport after.</summary>
    public void BeginFineBand(Color background, int band)
    {
        var (top, bottom) = Band(band);
        int fineHeight = _fine.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fine.Id);
        Rlgl.Viewport(0, 0, _fine.Texture.Width, fineHeight);
        // OpenGL counts rows from the bottom.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, fineHeight - bottom * Supersampling, _fine.Texture.Width, (bottom - top) * Supersampling);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
    }

    public void EndFineBand(int band)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        if (band < FineBands - 1) return;
        // After the last band the whole drawing is shrunk into the image at once: drawing into the
        // image makes the renderer wait for the frame that last read it, once rather than a band.
        Rlgl.DisableDepthTest(); // the shrunk colour leaves the depth as drawn at the canvas's size
        Raylib.BeginTextureMode(_target);
        // Bilinear sampling half way between four fine pixels takes their mean. The fine image is
        // bottom-up, as OpenGL keeps it; a negative height turns it over.
        var source = new Rectangle(0, 0, _fine.Texture.Width, -_fine.Texture.Height);
        Raylib.DrawTexturePro(_fine.Texture, source, new Rectangle(0, 0, Width, Height), System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndTextureMode();
    }

    /// <summary>Starts drawing again one rectangle of the image (canvas pixels, y down), cleared to the
    /// background: at the canvas's size, or with <paramref name="fine"/> into the finer drawing, which
    /// <see cref="ShrinkRects"/> then lays into the image's colour. The caller sets the camera.</summary>
    public void BeginRect(Color background, PixelRect rect, bool fine)
    {
        var target = fine ? _fine : _target;
        int scale = fine ? Supersampling : 1;
        int height = target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, height);
        // OpenGL counts rows from the bottom.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X * scale, height - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
    }

    public void EndRect()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Lays rectangles of the finer drawing, shrunk, into the image's colour (as
    /// <see cref="EndFineBand"/> does the whole).</summary>
    public void ShrinkRects(List<PixelRect> rects)
    {
        Rlgl.DisableDepthTest();
        Raylib.BeginTextureMode(_target);
        int s = Supersampling, fineHeight = _fine.Texture.Height;
        foreach (var rect in rects)
        {
            // Bottom-up rows: the rectangle's top is fineHeight - top * s; a negative height turns it over.
            var source = new Rectangle(rect.X * s, fineHeight - (rect.Y + rect.Height) * s, rect.Width * s, -rect.Height * s);
            Raylib.DrawTexturePro(_fine.Texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), System.Numerics.Vector2.Zero, 0, Color.White);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>Starts drawing into the image, cleared to the background; the viewport covers it.</summary>
    public void Begin(Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Lays colour and depth into the window's canvas rectangle (window pixels, y down, under the
    /// screen's own projection). False when the driver refused it (the first copy is checked).</summary>
    public bool CopyTo(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_copy);
        Raylib.SetShaderValueTexture(_copy, _depthLocation, _target.Depth);
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DepthFunc(Always);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The image is bottom-up, as OpenGL keeps it: its top row is at v = 1.
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x, y + Height);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x + Width, y + Height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x + Width, y);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        DepthFunc(LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        if (_checked) return true;
        _checked = true;
        return GetError() == 0;
    }

    private bool _checked;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial uint GetError();

    // The library sets the depth test's function once, to "less or equal", and offers no way to change it.
    [LibraryImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(int function);

    private void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_fine.Id != 0) Raylib.UnloadRenderTexture(_fine);
        _target = default;
        _fine = default;
    }

    public void Dispose()
    {
        Unload();
        if (_copy.Id != 0) Raylib.UnloadShader(_copy);
        _copy = default;
    }
}

/// <summary>A rectangle of canvas pixels, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }
}
