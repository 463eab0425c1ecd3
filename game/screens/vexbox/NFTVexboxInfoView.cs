/*
 * Runs the shop tab where boxes are listed and opened. OnInit builds one card per offered box that
 * has a template and hands each card ShowInfo and OpenVexbox as its callbacks. ShowInfo fills a
 * shared drop-rate panel, which Update closes on a press outside it. OpenVexbox picks the backend
 * function, sends one request at a time and, on success, shows the opening screen and calls the
 * host's hide action. The templates and groupParent must be in place before OnInit, or no cards
 * are built.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>
/// The shop's box tab: a card per box that can be opened, the drop rates of one on request, and the opening
/// request whose answer starts the opening screen. The host initialises it once and refreshes it on every showing.
/// </summary>
public sealed class NFTVexboxInfoView : Behaviour
{
    public RectTransform? groupParent;

    /// <summary>Card builders by box id, the "Vexbox_{id}" templates; a box without one gets no card.</summary>
    public readonly Dictionary<uint, Func<Transform, VexboxInfoVO>> templates = [];
    public RectTransform? infoPanel;
    public Text? txtInfoTitle;
    public readonly Text?[] txtRates = new Text?[4];
    public readonly List<VexboxInfoVO> listVexbox = [];

    private Action? _hide;
    /// <summary>
    /// True from sending an opening request until its answer, so a second tap cannot open another
    /// box meanwhile.
    /// </summary>
    private bool _opening;

    /// <summary>The last opening request sent (function, box id); tests read it.</summary>
    public (string Function, uint Chest)? LastRequest { get; private set; }

    public static readonly Vector2 CardSize = new(460, 640);
    public const float CardGap = 40;

    public void OnInit(Action? hide)
    {
        _hide = hide;
        HubUI.Show(infoPanel?.GameObject, false);
        // Cards are built once; a later call still replaces the hide action and closes the rate
        // panel, but keeps the existing cards.
        if (listVexbox.Count > 0 || groupParent is null)
            return;
        foreach (var record in VexboxRules.Offered(QKConfigManager.configVexbox?.GetAllConfig() ?? []))
        {
            if (!templates.TryGetValue(record.id, out var build))
                continue;
            var card = build(groupParent);
            card.GameObject.Name = "Vexbox_" + record.id;
            card.Init(record, ShowInfo, OpenVexbox);
            listVexbox.Add(card);
        }
        // The cards in one centred row.
        float width = listVexbox.Count * CardSize.X + (listVexbox.Count - 1) * CardGap;
        // Offsets are measured from the parent's centre. Three cards give a width of 3 * 460 + 2 *
        // 40 = 1460, so their centres sit at -500, 0 and 500.
        for (int i = 0; i < listVexbox.Count; i++)
            ((RectTransform)listVexbox[i].Transform).AnchoredPosition = new Vector2(-width / 2 + CardSize.X / 2 + i * (CardSize.X + CardGap), 0);
    }

    public void ShowInfo(Vector3 position, ConfigVexboxRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (infoPanel is null)
            return;
        infoPanel.Position = position;
        HubUI.Show(infoPanel.GameObject, true);
        // Last among its siblings, so the panel draws over the cards it shares a parent with.
        infoPanel.Transform.SetAsLastSibling();
        var rates = VexboxRules.Rates(record.rate);
        string[] keys = ["SHOP_VEXBOX_RATE_COMMON", "SHOP_VEXBOX_RATE_RARE", "SHOP_VEXBOX_RATE_EPIC", "SHOP_VEXBOX_RATE_LEGEND"];
        string[] english = ["Common: {0}", "Rare: {0}", "Epic: {0}", "Legendary: {0}"];
        // Keys, texts, rates and captions are matched by index, from common to legendary, so all
        // four must keep the same order.
        for (int i = 0; i < 4; i++)
            HubUI.Set(txtRates[i], HubText.Get(keys[i], english[i], rates[i]));
        HubUI.Set(txtInfoTitle, "RATE");
    }

    protected override void Update() => HidePanel(infoPanel);

    /// <summary>A press outside the open drop-rate panel closes it; one inside keeps it.</summary>
    public static void HidePanel(RectTransform? panel)
    {
        // A hidden panel or an unpressed pointer ends the check here, which keeps the call on
        // every frame cheap.
        if (panel is null || !panel.GameObject.ActiveSelf || !InputSystem.GetPointerButton(0))
            return;
        if (!RectTransformUtility.RectangleContainsScreenPoint(panel, InputSystem.PointerPosition, null))
            panel.GameObject.SetActive(false);
    }

    public void OpenVexbox(ConfigVexboxRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (_opening)
            return;
        var data = PlayerDataManager.Instance;
        // A box the player has no entry for counts as zero owned.
        int owned = VexboxRules.Owned(data.Inventory.GetAllVexbox(), record.id)?.Count ?? 0;
        // The result has three meanings: null is a box the player cannot pay for, an empty string
        // means there is nothing to call, and other text names the backend function.
        var function = VexboxRules.OpenFunction(record, owned, data.Property.Gem);
        if (function is null)
        {
            HubNav.Alert(HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"), AlertType.Error);
            return;
        }
        if (function.Length == 0)
            return;
        // A price type of -1 marks a free box; it also decides which of the two answer types is
        // accepted below.
        bool free = record.priceType == -1;
        _opening = true;
        LastRequest = (function, record.id);
        PlayFabManager.Instance.ExecuteFunctions(function, new RequestVexboxOpen { chest = record.id }, (ok, answer) =>
        {
            // Cleared before the result is examined, so a failed opening does not lock the tab.
            _opening = false;
            // The backend applied the answer (and sent the analytics event) before this runs.
            var bundle = answer switch
            {
                ResponseVexboxOpenFree f when free => f.RewardHandlerClass,
                ResponseVexboxOpenOffChain p when !free => p.RewardHandlerClass,
                _ => null,
            };
            // An answer of the wrong type for this box, or one without rewards, leaves bundle null
            // and counts as a failure even when ok is true.
            if (!ok || bundle is null)
            {
                Log.Error("Open vexbox " + record.id + " failed");
                RefreshAllVexboxUI();
                return;
            }
            // The opening screen receives the refresh as a callback, because the cards here still
            // show the state from before the opening.
            HubNav.ShowView(UIViewName.VexboxOpening, new OpeningViewParam(bundle.ViewString ?? "", record.Type, RefreshAllVexboxUI));
            _hide?.Invoke();
        }, true);
    }

    public void OnClickRefresh() =>
        PlayFabManager.Instance.ExecuteFunctions("InitRefresh", null, (ok, _) =>
        {
            // A failed refresh leaves the cards as they are.
            if (ok)
                RefreshAllVexboxUI();
        }, true);

    public void OnClaimChestCompleteCallBack(string json)
    {
        _ = json;
        RefreshAllVexboxUI();
    }

    public void RefreshAllVexboxUI()
    {
        foreach (var card in listVexbox)
            card.Refresh();
    }
}
