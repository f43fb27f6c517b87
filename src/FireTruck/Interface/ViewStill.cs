using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// A still of the picture under a full-screen shade (the 3D view, the interface under the shade and
/// the shade), shown instead of drawing them again. It is a copy of the frame just drawn, so it is
/// that frame's picture to the pixel, drawn back one texel a pixel with blending off, so whatever
/// alpha the frame held does not let the black behind it through. The copy is a framebuffer blit on
/// the GPU through raylib's exported entry point (its binding here lacks the arguments); a
/// multisampled window's blit resolves edges otherwise than the screen does, so there, and where the
/// entry point is missing, the frame is read back instead (a pause of a frame or two when a shade
/// settles, never in a steady frame).
/// </summary>
internal sealed unsafe class ViewStill : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;

    /// <summary>rlBlitFramebuffer(srcX, srcY, srcWidth, srcHeight, dstX, dstY, dstWidth, dstHeight, bufferMask).</summary>
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _blit;

    private RenderTexture2D _target;

    /// <summary>Call once the window's OpenGL context exists.</summary>
    public ViewStill(bool multisampled)
    {
        if (!multisampled && NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "rlBlitFramebuffer", out var blit))
        {
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)blit;
        }
    }


    /// <summary>Keeps what is drawn so far this frame, <paramref name="width"/> × <paramref name="height"/> framebuffer pixels.</summary>
    public void Keep(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (_target.Id != 0 && (_target.Texture.Width != width || _target.Texture.Height != height)) Dispose();
        if (_target.Id == 0) _target = Raylib.LoadRenderTexture(width, height);
        if (_blit == null)
        {
            ReadBack();
            return;
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        _blit(0, 0, width, height, 0, 0, width, height, ColourBuffer);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The frame as the screen shows it, rows turned bottom-up as the render texture keeps them.</summary>
    private void ReadBack()
    {
        var frame = Raylib.LoadImageFromScreen();
        if ((frame.Width, frame.Height) == (_target.Texture.Width, _target.Texture.Height))
        {
            Raylib.ImageFlipVertical(&frame);
            Raylib.UpdateTexture(_target.Texture, frame.Data);
        }
        Raylib.UnloadImage(frame);
    }

    /// <summary>Shows the kept picture over the whole screen; a render texture's rows run bottom-up, so it is read upside down.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
