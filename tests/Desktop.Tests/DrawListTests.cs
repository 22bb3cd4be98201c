/*
 * Fills a DrawList with 1000 items whose X position equals their index, so a lost or misplaced
 * item shows, then checks what Clear resets.
 */
using System.Numerics;
using Tavo.Desktop.Rendering;

namespace Tavo.Desktop.Tests;

public sealed class DrawListTests
{
    [Fact]
    public void Items_survive_growth_and_clear_starts_a_fresh_frame()
    {
        var list = new DrawList();
        for (var i = 0; i < 1000; i++)
        {
            list.Add(DrawShape.Cube, Matrix4x4.CreateTranslation(i, 0, 0), new Vector4(i, 0, 0, 1));
        }
        Assert.Equal(1000, list.Count);
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(i, list.Items[i].World.Translation.X);
        }

        // Set by hand so that the later check can tell Clear reset it.
        list.View.HasCamera = true;
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.False(list.View.HasCamera);
    }
}
