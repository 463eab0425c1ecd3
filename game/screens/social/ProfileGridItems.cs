/*
 * Draws one grid cell for an avatar or a frame and reports clicks on it to whoever filled it. Init
 * stores the id and uid, then the shared Fill keeps the callback and has ProfileCells set the
 * pictures. A click only hands the cell to that callback; the outline and tick change when other
 * code calls the show and hide methods.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>What the avatar and frame cells share: the picture, the lock, the pick outline and the in-use tick.</summary>
public abstract class ProfileGridCell<TSelf> : Behaviour where TSelf : ProfileGridCell<TSelf>
{
    public Sprite? sprite;
    public bool isUnlock;
    public Image? image;
    public GameObject? lockObj;
    public GameObject? selectedObj;
    public GameObject? checkedObj;
    private Action<TSelf>? _callback;

    protected void Fill(Action<TSelf> callback, Sprite? sprite, bool isUnlock, bool isUsing)
    {
        _callback = callback;
        this.sprite = sprite;
        this.isUnlock = isUnlock;
        ProfileCells.Fill(image, sprite, lockObj, selectedObj, checkedObj, isUnlock, isUsing);
    }

    /// <summary>
    /// The cast holds because AvtarItem and FrameItem each pass themselves as TSelf, so the
    /// callback gets the concrete cell with its id.
    /// </summary>
    public void Onclick() => _callback?.Invoke((TSelf)this);
    public void selected() => HubUI.Show(selectedObj, true);
    public void Deselected() => HubUI.Show(selectedObj, false);
    public void Checked() => HubUI.Show(checkedObj, true);
    public void UnChecked() => HubUI.Show(checkedObj, false);
}

/// <summary>A cell of the profile's avatar grid.</summary>
public sealed class AvtarItem : ProfileGridCell<AvtarItem>
{
    public uint avtID;
    public string avtUID = "";

    public void Init(Action<AvtarItem> callback, Sprite? sprite, uint id, bool isUnlock, string uid, bool isUsing)
    {
        avtID = id;
        avtUID = uid;
        Fill(callback, sprite, isUnlock, isUsing);
    }
}

/// <summary>A cell of the profile's frame grid.</summary>
public sealed class FrameItem : ProfileGridCell<FrameItem>
{
    public uint frameID;
    public string frameUID = "";

    /// <summary>
    /// Takes uid before isUnlock, the reverse of AvtarItem.Init.
    /// </summary>
    public void Init(Action<FrameItem> callback, Sprite? sprite, uint id, string uid, bool isUnlock, bool isUsing)
    {
        frameID = id;
        frameUID = uid;
        Fill(callback, sprite, isUnlock, isUsing);
    }
}

internal static class ProfileCells
{
    public static void Fill(Image? image, Sprite? sprite, GameObject? lockObj, GameObject? selectedObj, GameObject? checkedObj, bool isUnlock, bool isUsing)
    {
        HubUI.Show(checkedObj, isUsing);
        if (image is not null)
        {
            image.Sprite = sprite;
            // Switches the image off when there is no sprite, so a reused cell does not keep
            // drawing an empty picture.
            image.Enabled = sprite is not null;
        }
        HubUI.Show(lockObj, !isUnlock);
        // Filling clears the pick outline, so call selected() after Init, not before it.
        HubUI.Show(selectedObj, false);
    }
}
