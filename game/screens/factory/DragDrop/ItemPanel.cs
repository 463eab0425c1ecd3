/*
 * Draws an ItemDD as an icon and a count, and clears both for any other object, null included, so
 * a reused slot keeps nothing of its last item.
 */
using System.Globalization;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Factory.DragDrop;

/// <summary>A slot that shows an item's icon and, for a stack, its count.</summary>
public sealed class ItemPanel : DragAndDropPanel
{
    public Image? icon;
    public Text? countText;

    public override void SetObject(object? o)
    {
        if (o is ItemDD item)
        {
            if (icon is not null)
            {
                icon.GameObject.SetActive(true);
                icon.Sprite = item.icon;
            }
            // With stackSize 5 and count 1 the text is "1"; with stackSize 1 it is empty.
            if (countText is not null)
                countText.Value = item.stackSize > 1 ? item.count.ToString(CultureInfo.InvariantCulture) : "";
            return;
        }
        icon?.GameObject.SetActive(false);
        if (countText is not null)
            countText.Value = "";
    }
}
