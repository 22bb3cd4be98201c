using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;

namespace Tavo.Desktop.Rendering;

/// <summary>Frame rate and draw count in a corner; the UTF-8 text is rewritten only when a number changes.</summary>
internal sealed unsafe class DebugOverlay
{
    private readonly byte[] text = new byte[64];
    private int shownFps = -1;
    private int shownDraws = -1;

    public void Draw(Font font, int fps, int draws)
    {
        if (fps != shownFps || draws != shownDraws)
        {
            shownFps = fps;
            shownDraws = draws;
            Utf8.TryWrite(text.AsSpan(0, text.Length - 1), $"{fps} fps  {draws} draws", out var written);
            text[written] = 0;
        }
        fixed (byte* p = text)
        {
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(11, 11), 20, 1, Color.Black);
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(10, 10), 20, 1, Color.White);
        }
    }
}
