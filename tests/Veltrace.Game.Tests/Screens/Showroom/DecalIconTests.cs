/*
 * Checks which part of a decal sheet becomes its icon: first the block arithmetic alone, then a
 * cell fed with generated sheets. Sheet paints each row in a shade that tells its height, so a
 * copied block shows where it came from. The headless host runs for the length of each test.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Showroom;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class DecalIconTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The start row is the smaller of 1024 and the height minus 1024, so the block never runs past
    /// the sheet: 1500 - 1024 = 476 and 1030 - 1024 = 6. A height of 3000 leaves room, so the start
    /// stays at 1024.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 0, 1024, 1024, 1024)]
    [InlineData(1500, 1500, 0, 476, 1024, 1024)]
    [InlineData(1100, 3000, 0, 1024, 1024, 1024)]
    [InlineData(1030, 1030, 0, 6, 1024, 1024)]
    public void TheIconBlockStartsAtRow1024AndStaysInsideTheSheet(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal((x, y, bw, bh), ShowroomDecalItemOne.Block(w, h, 1024, 1024));
        Assert.True(y + bh <= h && x + bw <= w);
    }

    private static Sprite Sheet(int size)
    {
        // Each row's red channel is its row from the bottom / 8, so the copied block can be told apart.
        var texture = new Texture2D(size, size);
        for (int row = 0; row < size; row++)
            for (int col = 0; col < size; col++)
                texture.SetPixel(col, size - 1 - row, new Color32((byte)(row / 8 % 256), 0, 0, 255));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    [Fact]
    public void A2048SheetShowsItsUpperBlockAndA1024SheetIsShownWhole()
    {
        var cell = new GameObject("cell").AddComponent<ShowroomDecalItemOne>();
        cell.decalIcon = new GameObject("icon").AddComponent<Image>();
        cell.Init();
        var big = Sheet(2048);
        // The data object is another item that only carries the sprite. A sheet larger than the
        // block must end up as a new sprite, not the one passed in.
        cell.SetItemData(new ShowroomDecalItemOne { decalData = big }, false, _ => { });
        Assert.NotSame(big, cell.decalIcon.Sprite);
        var cropped = cell.croppedTexture!;
        // Pixel rows run top to bottom: the block's top row is the sheet's row 2047, its bottom row the sheet's row 1024.
        Assert.Equal(new Color32((byte)(2047 / 8 % 256), 0, 0, 255), cropped.GetPixel(0, 0));
        Assert.Equal(new Color32((byte)(1024 / 8 % 256), 0, 0, 255), cropped.GetPixel(0, 1023));

        var small = Sheet(1024);
        cell.SetItemData(new ShowroomDecalItemOne { decalData = small }, true, _ => { });
        // A sheet of the block's own size is used as it is, without a copy. The cell is reused, so
        // the earlier cropped sprite must also give way.
        Assert.Same(small, cell.decalIcon.Sprite);
    }
}
