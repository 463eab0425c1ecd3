using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>
/// A decal cell: a large decal sheet shows one block of it (the 1024-pixel block starting at row 1024, column 0),
/// a small one is shown whole. The block is kept inside the sheet, so a sheet a little over the icon's size still
/// gives a picture instead of reading past its edge.
/// </summary>
public sealed class ShowroomDecalItemOne : Behaviour
{
    public const int BlockRow = 1024;

    public Sprite? decalData;
    public Image? hightlightObj;
    public Image? decalIcon;
    public int iconWidth = 1024;
    public int iconHeight = 1024;
    public Button? btnDecal;
    public Action<Sprite>? clickCallback;
    public Texture2D? croppedTexture;

    public void Init()
    {
        btnDecal?.OnClick.AddListener(OnClickBtn);
        croppedTexture = new Texture2D(iconWidth, iconHeight);
    }

    /// <summary>The block (x, y from the bottom, width, height) of a sheet that the icon shows, inside the sheet.</summary>
    public static (int X, int Y, int Width, int Height) Block(int sheetWidth, int sheetHeight, int iconWidth, int iconHeight)
    {
        int y = Math.Clamp(BlockRow, 0, Math.Max(0, sheetHeight - iconHeight));
        return (0, y, Math.Min(iconWidth, sheetWidth), Math.Min(iconHeight, sheetHeight - y));
    }

    public void SetItemData(ShowroomDecalItemOne itemData, bool isSelectedDecal, Action<Sprite> action)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        clickCallback = action;
        decalData = itemData.decalData;
        if (hightlightObj is not null) hightlightObj.Enabled = isSelectedDecal;
        if (decalData is null || decalIcon is null)
            return;
        if (decalData.Width > iconWidth && decalData.Height > iconHeight)
        {
            croppedTexture ??= new Texture2D(iconWidth, iconHeight);
            Copy(decalData, croppedTexture);
            decalIcon.Sprite = Sprite.Create(croppedTexture, new Rect(0, 0, croppedTexture.Width, croppedTexture.Height), new Vector2(0.5f, 0.5f));
        }
        else
        {
            decalIcon.Sprite = decalData;
        }
    }

    /// <summary>Copies the icon's block of the sheet into the cropped texture (rows of both top to bottom).</summary>
    public static void Copy(Sprite sheet, Texture2D into)
    {
        var src = sheet.Texture;
        var (x, y, w, h) = Block((int)sheet.Width, (int)sheet.Height, into.Width, into.Height);
        int left = (int)sheet.X + x;
        // Rows are counted from the sheet's bottom; its pixels run top to bottom.
        int top = (int)sheet.Y + (int)sheet.Height - y - h;
        for (int row = 0; row < h; row++)
        {
            int from = ((top + row) * src.Width + left) * 4;
            int to = (into.Height - h + row) * into.Width * 4;
            Array.Copy(src.Pixels, from, into.Pixels, to, w * 4);
        }
        into.Apply();
    }

    public void OnClickBtn()
    {
        if (decalData is not null)
            clickCallback?.Invoke(decalData);
    }
}
