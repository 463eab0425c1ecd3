using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// A small confirmation for one deal. It keeps the deal it was shown with and runs the deal's confirm action only
/// after it has started hiding, so the action may open the next popup. The daily-deal panel confirms through the
/// message box today; this popup has no popup name and is built from its prefab by <see cref="Open"/>.
/// </summary>
public sealed class UIDailyDealConfirm : UIPopup
{
    /// <summary>The deal to confirm and what confirming does.</summary>
    public sealed record DealData(int shopID, int itemID, Action? onConfirm);

    public const string PrefabPath = "Prefabs/UI/Popups/UIDailyDealConfirm";

    public Text? txtName, txtRarity;
    public Image? imgRarity;
    public GameObject? objType;
    public Image? imgType;
    public GameObject? objCard;
    public Image? imgCard;
    public Text? txtCardAmount;
    public GameObject? objNewCard, ObjNewWeapon, tagNew;
    public GameObject? imgPriceType_Gem, imgPriceType_Coin;
    public Text? imgPriceValue;
    public GameObject? objButtonBuy, objError;

    public DealData? _itemData;

    protected override void OnShowing()
    {
        base.OnShowing();
        _itemData = Parameter as DealData;
    }

    public void OnConfirmClick()
    {
        Hide(false);
        _itemData?.onConfirm?.Invoke();
    }

    public void OnCloseDailyDealConfirm()
    {
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.PlaySFX(AudioName.BackOrCancel);
        Hide(false);
    }

    /// <summary>Back to the plain look: no rarity, type, card or new marks, the buy button and no error.</summary>
    public void SerCardDefault()
    {
        Set(txtRarity?.GameObject, false);
        Set(objType, false);
        Set(objCard, false);
        Set(objNewCard, false);
        Set(ObjNewWeapon, false);
        Set(tagNew, false);
        Set(objButtonBuy, true);
        Set(objError, false);
        if (txtCardAmount is not null) txtCardAmount.Value = "";
    }

    public void OnShowDailyDealConfirm() { }

    /// <summary>
    /// Builds the popup under the popup layer with its own controller and shows it for the deal; null when no
    /// popup layer is up. A second call reuses the first instance while it lives.
    /// </summary>
    public static UIDailyDealConfirm? Open(DealData deal)
    {
        var manager = UIManager.Instance?.PopupManager;
        if (manager?.PopupsContainer is not { } layer)
            return null;
        var popup = layer.GetComponentInChildren<UIDailyDealConfirm>(true);
        if (popup is null || !Live.Is(popup))
        {
            if (Resources.LoadPrefab(PrefabPath) is not { } prefab)
                return null;
            var instance = Instantiate(prefab, layer);
            instance.Transform.SetParent(layer, false);
            popup = instance.GetComponent<UIDailyDealConfirm>();
            if (popup is null)
                return null;
            var controller = instance.AddComponent<UIPopupController>();
            // The popups' usual pop in and out; not the defaults of its nominal name, which are the message box's.
            UITransitions.PopIn(controller.ShowBehavior.Animation, UITransitions.PopupShowDuration);
            UITransitions.PopOut(controller.HideBehavior.Animation, UITransitions.PopupHideDuration);
            controller.Initialize(manager);
            popup.Initialize(controller, deal);
        }
        popup!.Show(deal);
        return popup;
    }

    private static void Set(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on)
            go.SetActive(on);
    }
}
