using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>A cell of the profile's avatar grid: the picture, a lock when not owned, the pick outline and the in-use tick.</summary>
public sealed class AvtarItem : Behaviour
{
    public uint avtID;
    public string avtUID = "";
    public Sprite? sprite;
    public bool isUnlock;
    public Image? image;
    public GameObject? lockObj;
    public GameObject? selectedObj;
    public GameObject? checkedObj;
    private Action<AvtarItem>? _callback;

    public void Init(Action<AvtarItem> callback, Sprite? sprite, uint id, bool isUnlock, string uid, bool isUsing)
    {
        _callback = callback;
        this.sprite = sprite;
        avtID = id;
        this.isUnlock = isUnlock;
        avtUID = uid;
        ProfileCells.Fill(image, sprite, lockObj, selectedObj, checkedObj, isUnlock, isUsing);
    }

    public void Onclick() => _callback?.Invoke(this);
    public void selected() => HubUI.Show(selectedObj, true);
    public void Deselected() => HubUI.Show(selectedObj, false);
    public void Checked() => HubUI.Show(checkedObj, true);
    public void UnChecked() => HubUI.Show(checkedObj, false);
}

/// <summary>A cell of the profile's frame grid, as the avatar cell.</summary>
public sealed class FrameItem : Behaviour
{
    public uint frameID;
    public string frameUID = "";
    public Sprite? sprite;
    public bool isUnlock;
    public Image? image;
    public GameObject? lockObj;
    public GameObject? selectedObj;
    public GameObject? checkedObj;
    private Action<FrameItem>? _callback;

    public void Init(Action<FrameItem> callback, Sprite? sprite, uint id, string uid, bool isUnlock, bool isUsing)
    {
        _callback = callback;
        this.sprite = sprite;
        frameID = id;
        frameUID = uid;
        this.isUnlock = isUnlock;
        ProfileCells.Fill(image, sprite, lockObj, selectedObj, checkedObj, isUnlock, isUsing);
    }

    public void Onclick() => _callback?.Invoke(this);
    public void selected() => HubUI.Show(selectedObj, true);
    public void Deselected() => HubUI.Show(selectedObj, false);
    public void Checked() => HubUI.Show(checkedObj, true);
    public void UnChecked() => HubUI.Show(checkedObj, false);
}

internal static class ProfileCells
{
    public static void Fill(Image? image, Sprite? sprite, GameObject? lockObj, GameObject? selectedObj, GameObject? checkedObj, bool isUnlock, bool isUsing)
    {
        HubUI.Show(checkedObj, isUsing);
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
        HubUI.Show(lockObj, !isUnlock);
        HubUI.Show(selectedObj, false);
    }
}
