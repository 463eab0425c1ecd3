/*
 * Runs the mailbox: it fetches news, lists the entries of the chosen tab, opens them in one of two
 * detail layers and claims or deletes mails. Every tab method works in the same order: set mode,
 * refresh tints and badges, rebuild its list, set the buttons, redraw. A row click returns through
 * ItemScriptCallback. Requests go through Send, and their answers rebuild a tab from the player's
 * inventory data instead of editing the lists here. News exist only in _listTitleNews, with their
 * read and hidden marks in the device preferences.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Mail;

/// <summary>
/// The mailbox: the title's news, the player's mails with rewards and the fuel gifts of friends, one tab each. News
/// are fetched at every showing; mails change only through the server's answers.
/// </summary>
public sealed class UIMailView : UIView
{
    public RecyclingListView? list;
    public GameObject? objEmpty;
    public Image?[] tabImages = new Image?[3];
    public GameObject?[] tabBadges = new GameObject?[3];
    public Color sprSelected = HubUI.Accent;
    public Color sprUnselected = HubUI.CardLight;
    public Button? btnHideAll;
    public Button? btnDeleteAll;
    public Button? btnClaimAll;
    public Text? txtHideAll;
    public Text? txtDeleteAll;
    public Text? txtClaimAll;
    public GameObject? systemLayer;
    public Text? systemTitle;
    public Text? systemBody;
    public Button? systemGoto;
    public Text? systemGotoLabel;
    public GameObject? personalLayer;
    public Text? personalTitle;
    public Text? personalBody;
    public Button? personalClaim;
    public Text? personalClaimLabel;
    public Transform? personalRewardParent;
    public Func<Transform?, GameObject>? rowTemplate;

    public MailViewMode mode = MailViewMode.None;
    /// <summary>
    /// All fetched news, hidden ones included; the news tab filters them into _listMail.
    /// </summary>
    public List<PersonalMail> _listTitleNews = [];
    /// <summary>
    /// Shared by the news and personal tabs, so it holds whichever of them was opened last.
    /// Claim-all and delete-all pick from it by state, and the -1 of news matches neither.
    /// </summary>
    public List<PersonalMail> _listMail = [];
    public List<PersonalMail> _listFriendGasTicked = [];
    public PersonalMail? _systemMail;
    public PersonalMail? _personalMail;
    public readonly List<BaseItemVO> rewardCells = [];
    /// <summary>
    /// What the system layer's button does for the item shown; null means a press does nothing.
    /// </summary>
    private Action? _gotoAction;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    /// <summary>
    /// Worked out from mode at each use, so mode must be set before the list is redrawn.
    /// </summary>
    private List<PersonalMail> Shown => mode == MailViewMode.GasTicked ? _listFriendGasTicked : _listMail;

    protected override void OnInit()
    {
        base.OnInit();
        if (list is null)
            return;
        if (rowTemplate is not null)
            list.AddTemplate(PersonalMailVO.Template, rowTemplate);
        // Starts with no items; Redraw sets the real count once a tab is opened.
        list.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        HubUI.Show(systemLayer, false);
        HubUI.Show(personalLayer, false);
        HubUI.Set(txtHideAll, HubText.Get("UI_DELETE_ALL", "Delete all"));
        HubUI.Set(txtDeleteAll, HubText.Get("UI_DELETE_ALL", "Delete all"));
        HubUI.Set(txtClaimAll, HubText.Get("UI_CLAIM_ALL", "Claim all"));
        if (!PlayFabManager.Instance.IsSignedIn)
        {
            OnClickTabSystemMail();
            return;
        }
        // The answer may come after the view is gone, hence the IsDestroyed check before any
        // widget is touched.
        PlayFabManager.Instance.GetTitleNews(10, (ok, news) =>
        {
            if (!ok || IsDestroyed)
                return;
            // News are wrapped as mails so that rows and list code handle one type. Description
            // holds the raw JSON body, which ParseBody reads later, and the state of -1 tells news
            // from mails.
            _listTitleNews = (news ?? []).Select(n => new PersonalMail
            {
                ID = n.NewsId ?? "", Title = n.Title ?? "", Description = n.Body ?? "", Expired = 0, State = MailRules.NewsState,
            }).ToList();
            OnClickTabSystemMail();
        });
    }

    /// <summary>
    /// Tab i belongs to the mode with value i + 1. Badges are computed from all news and the whole
    /// inventory, not from the list on screen, so tabs that are not open stay up to date too.
    /// </summary>
    private void RefreshTab()
    {
        for (var i = 0; i < tabImages.Length; i++)
            if (tabImages[i] is { } image)
                image.Color = (int)mode == i + 1 ? sprSelected : sprUnselected;
        var read = MailRules.ReadIds();
        var store = Data.Inventory.GetPersonalMail().Data;
        HubUI.Show(tabBadges[0], _listTitleNews.Any(n => !read.Contains(n.ID)));
        HubUI.Show(tabBadges[1], store.Any(m => m.State == 0 && m.Type != MailRules.GasType));
        HubUI.Show(tabBadges[2], store.Any(m => m.State == 0 && m.Type == MailRules.GasType));
    }

    public void OnClickTabSystemMail()
    {
        mode = MailViewMode.System;
        RefreshTab();
        var hidden = MailRules.HiddenIds();
        _listMail = _listTitleNews.Where(n => !hidden.Contains(n.ID)).ToList();
        ShowButtons(hide: true, delete: false, claim: false);
        // Enabled only while the stored read and hidden lists differ, that is, when something was
        // read since the last hide.
        if (btnHideAll is not null)
            btnHideAll.Interactable = MailRules.CanHideAll();
        Redraw();
    }

    public void OnClickTabPersonalMail()
    {
        mode = MailViewMode.Personal;
        RefreshTab();
        _listMail = MailRules.PersonalList(Data.Inventory.GetPersonalMail().Data);
        ShowButtons(hide: false, delete: true, claim: true);
        // The two buttons work on opposite groups: only claimed mails can be deleted, and only
        // unclaimed ones are left to claim.
        if (btnDeleteAll is not null)
            btnDeleteAll.Interactable = _listMail.Any(m => m.State == MailRules.Claimed);
        if (btnClaimAll is not null)
            btnClaimAll.Interactable = _listMail.Any(m => m.State != MailRules.Claimed);
        Redraw();
    }

    public void OnClickTabFriendGasTicked()
    {
        mode = MailViewMode.GasTicked;
        RefreshTab();
        _listFriendGasTicked = MailRules.GasList(Data.Inventory.GetPersonalMail().Data);
        ShowButtons(false, false, false);
        Redraw();
    }

    private void ShowButtons(bool hide, bool delete, bool claim)
    {
        HubUI.Show(btnHideAll?.GameObject, hide);
        HubUI.Show(btnDeleteAll?.GameObject, delete);
        HubUI.Show(btnClaimAll?.GameObject, claim);
    }

    /// <summary>
    /// The count alone is not enough: two tabs may have equally many entries, so the visible rows
    /// are also refreshed to take their new data.
    /// </summary>
    private void Redraw()
    {
        var shown = Shown;
        HubUI.Show(objEmpty, shown.Count == 0);
        if (list is null)
            return;
        list.SetItemCount(shown.Count);
        list.RefreshAllShownItems();
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index) =>
        Shop.ListRows.Row<PersonalMailVO, PersonalMail>(view, index, Shown, PersonalMailVO.Template, row => row.Init(ItemScriptCallback), (row, mail, i) => row.SetItemData(mail, i));

    /// <summary>
    /// Reopens the current tab to reload its list; None falls to the news tab.
    /// </summary>
    private void Relist()
    {
        switch (mode)
        {
            case MailViewMode.GasTicked: OnClickTabFriendGasTicked(); break;
            case MailViewMode.Personal: OnClickTabPersonalMail(); break;
            default: OnClickTabSystemMail(); break;
        }
    }

    /// <summary>
    /// A mail is first reported as read to the server, and its layer opens only with the copy the
    /// server returns, so it shows the state after reading. News involve no server call.
    /// </summary>
    public void ItemScriptCallback(PersonalMail mail)
    {
        if (mode is MailViewMode.Personal or MailViewMode.GasTicked)
        {
            Send(PlayFabConstant.FunctionName.MailPersonalRead, [mail.ID], (ok, answer) =>
            {
                if (!ok || answer is not List<PersonalMail> mails)
                {
                    Log.Error("Error at callback MailPersonalClaim ItemScriptCallback");
                    return;
                }
                Relist();
                if (mails.Count > 0)
                    InitPersonalLayer(mails[0]);
            });
            return;
        }
        InitSystemLayer(mail);
        // Marking comes before the tab is rebuilt, so that the badge, the row's shade and the
        // hide-all button already count this item as read. The row itself stays until hide-all.
        MailRules.MarkRead(mail.ID);
        OnClickTabSystemMail();
        HubUI.Show(systemLayer, true);
    }

    private void InitSystemLayer(PersonalMail item)
    {
        _systemMail = item;
        HubUI.Set(systemTitle, item.Title);
        // Cleared before parsing, so that a body that can't be read does not leave the previous
        // item's action on the button.
        ClearGoto();
        var body = MailRules.ParseBody(item.Description);
        if (body is null)
        {
            HubNav.Alert("Mail error");
            Log.Error("DeserializeObject SystemMailBody failed!");
            return;
        }
        HubUI.Set(systemBody, body.Body ?? "");
        // Without a link the button reads OK and just closes the layer.
        if (body.Type == "None")
        {
            HubUI.Set(systemGotoLabel, HubText.Get("UI_OK", "OK"));
            SetGoto(OnSystemLayerClickBack);
        }
        else
        {
            HubUI.Set(systemGotoLabel, HubText.Get("UI_GO_TO", "Go To"));
            var (type, destination) = (body.Type, body.Destination);
            // The destination is only stored here; it is checked when the button is pressed.
            SetGoto(() => OnSystemLayerClickGoto(type, destination));
        }
    }

    private void SetGoto(Action action) => _gotoAction = action;

    private void ClearGoto() => _gotoAction = null;

    /// <summary>The system layer's button: the action of the item shown, if any.</summary>
    public void OnSystemLayerClickGotoButton() => _gotoAction?.Invoke();

    /// <summary>
    /// Acts on a news link after MailRules.Link has sorted it. Only the returned target is opened;
    /// the raw type and destination serve just for the log. None matches no case and does nothing.
    /// </summary>
    public void OnSystemLayerClickGoto(string? type, string? destination)
    {
        var (kind, target) = MailRules.Link(type, destination);
        switch (kind)
        {
            case MailLinkKind.Url:
                App.Behaviours.LinkOpener.Open(target);
                break;
            case MailLinkKind.Scene:
                HubNav.ChangeScene(target);
                break;
            case MailLinkKind.View:
                Hide(false, false);
                // The parse can't fail, because Link returns a view only by the name of a defined
                // UIViewName value.
                HubNav.ShowView(Enum.Parse<UIViewName>(target));
                break;
            case MailLinkKind.Ignored:
                Log.Warning("A news link that leads nowhere is ignored: " + type + " " + destination);
                break;
        }
        // A link runs once per opening of the item; InitSystemLayer sets it anew.
        ClearGoto();
    }

    public void OnSystemLayerClickBack()
    {
        _systemMail = null;
        HubUI.Show(systemLayer, false);
        ClearGoto();
    }

    public void OnClickHideAll()
    {
        // Copies the read list over the hidden one. With ";7;9" read, both become ";7;9" and the
        // button turns off; reading item 12 makes the read list ";7;9;12" and turns it on again.
        MailRules.HideAll();
        OnClickTabSystemMail();
    }

    /// <summary>
    /// Fills and shows the layer for one mail. It is called again with the mail returned by a
    /// claim, which turns the button to its disabled, claimed form.
    /// </summary>
    private void InitPersonalLayer(PersonalMail mail)
    {
        _personalMail = mail;
        HubUI.Show(personalLayer, true);
        HubUI.Set(personalTitle, mail.Title);
        HubUI.Set(personalBody, mail.Description);
        HubUI.Show(personalRewardParent?.GameObject, true);
        HubUI.Show(personalClaim?.GameObject, true);
        if (personalRewardParent is not null)
            SetUpMailRewardIcon(mail, rewardCells, personalRewardParent, 0.8f);
        if (personalClaim is not null)
            personalClaim.Interactable = mail.State != MailRules.Claimed;
        HubUI.Set(personalClaimLabel, mail.State == MailRules.Claimed ? HubText.Get("UI_CLAIMED", "Claimed", "") : HubText.Get("UI_FACTORY_CLAIM", "Claim", ""));
    }

    /// <summary>Fills reward cells from a mail's entries, reusing cells by position and making more when needed.</summary>
    internal static void SetUpMailRewardIcon(PersonalMail mail, List<BaseItemVO> cells, Transform parent, float scale) =>
        Shop.ListRows.FillCells(cells, mail.Reward.Split(';'), k =>
        {
            // Runs only when position k has no cell yet. Scale and place are set just this once,
            // so a cell list must stay with one parent and one scale: 0.5 for rows, 0.8 for the
            // layer.
            var cell = PopupCells.Reward("BaseItemVO", parent);
            cell.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (cell.Transform is RectTransform rt)
                rt.AnchoredPosition = PersonalMailVO.CellPlace(k, scale);
            return cell;
        }, (cell, entry) => cell.SetItemData(entry));

    public void OnPersonalLayerClickClaim()
    {
        // Stops a claim when no mail is open or the open one has already been claimed.
        if (_personalMail is not { } mail || mail.State == MailRules.Claimed)
            return;
        if (mail.Type == MailRules.GasType)
            AnalyticsManager.EventGasRequestClaim();
        Send(PlayFabConstant.FunctionName.MailPersonalClaim, [mail.ID], (ok, answer) =>
        {
            if (!ok || answer is not ResponseMailPersonalClaim claim)
            {
                Log.Error("Error at callback MailPersonalClaim");
                return;
            }
            OnClickTabPersonalMail();
            if (claim.Mails is { Count: > 0 } mails)
                InitPersonalLayer(mails[0]);
            // Prefers the server's own reward text and joins the rewards of the returned mails
            // only when that is null.
            ShowRewards(claim.RewardHandlerClass?.ViewString ?? MailRules.Rewards(claim.Mails ?? []));
        });
    }

    public void OnClickClaimAll()
    {
        // Takes read and unread mails alike; with none left, no request is sent.
        var ids = _listMail.Where(m => m.State is 0 or 1).Select(m => m.ID).ToList();
        if (ids.Count == 0)
            return;
        Send(PlayFabConstant.FunctionName.MailPersonalClaim, ids, (ok, answer) =>
        {
            if (!ok || answer is not ResponseMailPersonalClaim claim)
            {
                Log.Error("Error at callback MailPersonalClaim OnClickClaimAll");
                return;
            }
            OnClickTabPersonalMail();
            ShowRewards(MailRules.Rewards(claim.Mails ?? []));
        });
    }

    public void OnClickDeleteAll()
    {
        // Restricting this to claimed mails keeps unclaimed rewards from being deleted. The
        // answer's content is not used, only its success.
        var ids = _listMail.Where(m => m.State == MailRules.Claimed).Select(m => m.ID).ToList();
        if (ids.Count == 0)
            return;
        Send(PlayFabConstant.FunctionName.MailPersonalDelete, ids, (ok, _) =>
        {
            if (!ok)
            {
                Log.Error("Error at callback MailPersonalDelete OnClickDeleteAll");
                return;
            }
            OnClickTabPersonalMail();
        });
    }

    public void OnPersonalLayerClickBack()
    {
        _personalMail = null;
        HubUI.Show(personalLayer, false);
    }

    /// <summary>
    /// An empty reward text opens no popup.
    /// </summary>
    private static void ShowRewards(string rewards)
    {
        if (rewards.Length > 0)
            HubNav.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = rewards, titleKey = "UI_CONGRATULATION_GET_REWARD" });
    }

    /// <summary>
    /// Sends the ids as one text, so "a" and "b" travel as "a;b". Answers that arrive after the
    /// view is destroyed are dropped here, so the callbacks need no such check; a view that is
    /// merely hidden still gets them.
    /// </summary>
    private void Send(string function, IEnumerable<string> ids, Action<bool, object?> callback) =>
        PlayFabManager.Instance.ExecuteFunctions(function, new RequestMail { MailIDs = string.Join(";", ids) }, (ok, answer) =>
        {
            if (!IsDestroyed)
                callback(ok, answer);
        }, true);
}
