/*
 * Checks the gallery's grid on a 1920 by 1080 screen for several sprite counts: one cell per
 * sprite, each inside the screen and tall enough for its picture.
 */
using LaneRush.Desktop.Scenes;

namespace LaneRush.Desktop.Tests.Scenes;

public sealed class GalleryLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(61)]
    [InlineData(100)]
    public void Every_sprite_gets_its_own_cell_on_the_screen(int count)
    {
        var cells = GalleryScene.Cells(count, 1920, 1080);

        Assert.Equal(count, cells.Length);
        foreach (var c in cells)
        {
            Assert.True(c.X >= 0 && c.Y >= 0 && c.Right <= 1920 && c.Top <= 1080, $"{c} is off the screen");
            Assert.True(GalleryScene.PictureArea(c).Height > 40, "room for the picture above its key");
        }
        for (var i = 0; i < cells.Length; i++)
        {
            // Starting at i + 1 compares each pair once. The comparisons are strict, so neighbours
            // may share an edge.
            for (var j = i + 1; j < cells.Length; j++)
            {
                var a = cells[i];
                var b = cells[j];
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top, $"cells {i} and {j} overlap");
            }
        }
    }
}
