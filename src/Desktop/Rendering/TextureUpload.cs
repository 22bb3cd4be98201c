using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>Pixels the game made in memory, handed to the driver as a smoothly filtered texture.</summary>
internal static unsafe class TextureUpload
{
    public static Texture2D FromPixels(byte[] pixels, int width, int height, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
