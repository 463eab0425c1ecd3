/*
 * Shows one entry of the mail list and reports clicks on it. The list gives it a callback through
 * Init and an entry through SetItemData, which redraws everything, since the same row may show a
 * news item after a mail. A state of -1 marks news and decides between the two looks.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Mail;

/// <summary>A row of the mail list: a news item or a mail with its title, a short text, expiry and reward icons.</summary>
public sealed class PersonalMailVO : Behaviour
{
    public const string Template = "PersonalMailVO";

    public Text? txtTitle;
    public Text? txtDescription;
    public Text? txtExpired;
    public Image? imgIcon;
    public GameObject? objRead;
    public GameObject? objExpired;
    public Transform? rewardParent;
    public GameObject? btnMail;
    public readonly List<BaseItemVO> cells = [];
    public PersonalMail? _data;
    private Action<PersonalMail>? _callback;

    public void Init(Action<PersonalMail> callback) => _callback = callback;

    public void SetItemData(PersonalMail data, int itemIndex)
    {
        _data = data;
        if (btnMail is not null)
            btnMail.Name = "btnMail" + itemIndex.ToString(CultureInfo.InvariantCulture);
        UpdateView();
    }

    private void UpdateView()
    {
        if (_data is null)
            return;
        var news = _data.State == MailRules.NewsState;
        HubUI.Set(txtTitle, _data.Title);
        HubUI.Set(txtDescription, MailRules.Cut(news ? MailRules.ParseBody(_data.Description)?.Body ?? "" : _data.Description));
        HubUI.Set(txtExpired, _data.Expired <= 0 ? "" : HubText.Get("UI_MAIL_EXPIRED_IN", "Expired in: {0}",
            DateTimeOffset.FromUnixTimeMilliseconds(_data.Expired).LocalDateTime.ToString(CultureInfo.CurrentCulture)));
        // News carry no expiry or rewards, so both parts are hidden for them; reward cells already
        // made stay in the list for a later mail.
        HubUI.Show(objExpired, !news && _data.Expired > 0);
        HubUI.Show(rewardParent?.GameObject, !news);
        if (!news && rewardParent is not null)
            UIMailView.SetUpMailRewardIcon(_data, cells, rewardParent, 0.5f);
        // Whether news were read is known only from the device preferences, while a mail carries
        // its own state, where 0 is unread.
        HubUI.Show(objRead, news ? MailRules.IsRead(_data.ID) : _data.State != 0);
        HubUI.SetIcon(imgIcon, AtlasName.Common, news ? "IC_Mail_Notice" : _data.State == MailRules.Claimed ? "IC_Mail_Claimed" : "IC_Mail_Reward");
    }

    public void OnMailClick()
    {
        if (_data is not null)
            _callback?.Invoke(_data);
    }

    /// <summary>
    /// Places cell k in one row, 6 apart after scaling: a cell 200 wide at scale 0.5 would step by
    /// 106, putting k = 2 at 212.
    /// </summary>
    internal static Vector2 CellPlace(int k, float scale) => new(k * (PopupCells.RewardCellSize.X * scale + 6), 0);
}
