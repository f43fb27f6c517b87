using System.Numerics;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// A still of the picture under a full-screen shade (the 3D view, the interface under the shade and the shade), shown instead of drawing them again. It is
/// read back from the frame just drawn, so it is that frame's picture to the pixel (multisampled
/// edges included, every pixel opaque), and drawn back one texel a pixel.
/// </summary>
internal sealed unsafe class ViewStill : IDisposable
{
    private Texture2D _texture;

    /// <summary>Keeps what is drawn so far this frame.</summary>
    public void Keep()
    {
        Rlgl.DrawRenderBatchActive();
        var frame = Raylib.LoadImageFromScreen();
        if (_texture.Id != 0 && (_texture.Width != frame.Width || _texture.Height != frame.Height)) Dispose();
        if (_texture.Id == 0) _texture = Raylib.LoadTextureFromImage(frame);
        else Raylib.UpdateTexture(_texture, frame.Data);
        Raylib.UnloadImage(frame);
    }

    /// <summary>Shows the kept view over the whole screen.</summary>
    public void Draw(int screenWidth, int screenHeight) =>
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
