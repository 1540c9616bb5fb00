using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mosslight.Desktop.Rendering;

/// <summary>
/// The still part of the scene as an image: colour and depth, the canvas's size, drawn when the still
/// set or the view changes and copied into the window's canvas rectangle each frame. The moving parts
/// are then drawn over it, tested against its depth as if the still parts had been drawn with them.
/// </summary>
public sealed partial class StillLayer : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000, DepthBit = 0x100;

    private RenderTexture2D _target;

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
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id != 0 && _target.Depth.Id != 0 && Rlgl.FramebufferComplete(_target.Id)) return true;
        Unload();
        return false;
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

    /// <summary>Copies colour and depth into the window's framebuffer, its bottom left corner at (x, y) in
    /// the framebuffer's own bottom-up pixels. False when the driver refused it (the first copy is
    /// checked: a window whose depth buffer is of another kind cannot take this one's).</summary>
    public bool CopyTo(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // The library's blit passes its "width" and "height" on as the far corner.
        BlitFramebuffer(0, 0, Width, Height, x, y, x + Width, y + Height, ColorBit | DepthBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        if (_checked) return true;
        _checked = true;
        return GetError() == 0;
    }

    private bool _checked;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial uint GetError();

    // The binding's own declaration of this function takes no arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);

    private void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Unload();
}
