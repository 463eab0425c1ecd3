/*
 * Draws the battle pass screen from PlayerDataManager's pass and quest data and the
 * configBattlePass table, and sends claims to the backend. ResetAllBattlePassInfo refreshes the
 * header, big reward, dots and information box, then isQuestView picks which panel to draw,
 * OnClickQuest or OnClickPass. Claims go out through PlayFabManager, and their callbacks redraw
 * from the stored data instead of editing rows by hand. The track rows, the big reward and the
 * level check in ShowInfo all read listReward, so it has to be filled before they run. Update
 * follows the track's scroll position and renews the countdowns about once a second.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Showroom.Preview;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The battle pass: a track of levels with a free and premium reward each, claimed one by one or all at once, and
/// the quest panel with its groups. The backend decides what a claim grants.
/// </summary>
public sealed class BattlePassViewManager : UIView
{
    public const string ClaimFunction = "BattlePassClaim";
    public const string QuestClaimFunction = "BattlePassClaimQuest";

    public Text? txtBattlePassname;
    public Text? txtSessionCountDown;
    public Text? txtLevel;
    public Text? txtExp;
    public Image? PassLevelSlider;
    public GameObject? BattlePassNotiObj;
    public GameObject? QuestNotiObj;
    public GameObject? BattlePassObj;
    public GameObject? QuestPassObj;
    public RectTransform? Content;
    public RectTransform? QuestContent;
    public Text? txtBigRewardClaimAt;
    public GameObject? RewardInfoObj;
    public Image? reward2DImage;
    /// <summary>The screen's ground over the garage; hidden while a 3D preview shows the garage behind.</summary>
    public GameObject? _overlayObj;
    public GameObject? btnReviewFull;
    public bool isShowPreview;
    public Vector3 _camPreviewOffset = new(0f, 2.2f, -7.5f);
    public Vector3 _camPreviewRotation = new(10f, 0f, 0f);
    public float fieldOfView = 35f;
    /// <summary>The last preview asked for, kept for the full preview.</summary>
    public CarPreviewData? _previewData;
    public Text? txtRewardName;
    public Text? textRewardCantClaim;
    public Text? txtQuestRefresh;
    public List<GameObject> listFreePassObj = [];
    public List<GameObject> listPremiumPassObj = [];
    public readonly Dictionary<string, (Button Tab, GameObject Dot)> questTabs = [];
    /// <summary>The lock and opening date of each stage tab.</summary>
    public readonly Dictionary<string, (GameObject Lock, Text OpenDay)> questTabLocks = [];
    public Image? StageSlider;
    /// <summary>
    /// The table records that hold a free or a premium reward, in table order. Track row i and
    /// currentBigRewardIndex both index this list, so an index here is neither a level nor a record
    /// id.
    /// </summary>
    public List<ConfigBattlePassRecord> listReward = [];
    /// <summary>
    /// Index into listReward of the milestone now drawn, -1 before the first. showNextBigReward
    /// skips an index equal to this one, so putting -1 back makes the next call draw again.
    /// </summary>
    public int currentBigRewardIndex = -1;
    public bool isQuestView;
    /// <summary>
    /// Key into questTabs and the name the quests are fetched by. It outlives a switch to the pass
    /// panel, so the quest panel reopens on the group last viewed.
    /// </summary>
    public string currentGroup = "Seasonal";
    /// <summary>
    /// Season end taken from the session info. UpdateCountdown calls ToUniversalTime on it, which
    /// reads a DateTime of unspecified kind as local time.
    /// </summary>
    public DateTime EndDay;

    /// <summary>
    /// Row pools that only grow: a shorter list deactivates the surplus rows, and a longer one
    /// later wakes them again.
    /// </summary>
    private readonly List<BattlePassRow> _rows = [];
    private readonly List<QuestRow> _questRows = [];

    /// <summary>The quest rows built so far, shown or not.</summary>
    public IReadOnlyList<QuestRow> QuestRows => _questRows;
    /// <summary>
    /// Unscaled time at which the countdown texts are next due. It starts at zero, so the first
    /// Update writes them at once.
    /// </summary>
    private float _nextCountdown;

    /// <summary>Claims sent, for tests: the record ids of each request.</summary>
    public List<List<int>> SentClaims { get; } = [];

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnInit()
    {
        base.OnInit();
        // A record with neither reward is dropped, so it gets no column on the track. If the table
        // is not loaded yet the list stays empty, and ResetAllBattlePassInfo tries again.
        listReward = (QKConfigManager.configBattlePass?.Records ?? []).Where(r => r.FreeReward.Length > 0 || r.PremiumReward.Length > 0).ToList();
        EndDay = Data.BattlePass.getSessonInfo().EndDay;
    }

    protected override void OnShown()
    {
        base.OnShown();
        // Back from the full preview: the stage goes with it.
        if (_toFullPreview && GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.HidePreviewSystem();
        // Cleared only after the check above has used it. From here on, hiding the screen takes
        // the preview stage down again, unless another full preview is opened.
        _toFullPreview = false;
        ResetAllBattlePassInfo();
    }

    public void ShowBattlePassView()
    {
        HubNav.ShowView(UIViewName.BattlePassView);
        ResetAllBattlePassInfo();
    }

    public void ResetAllBattlePassInfo()
    {
        var info = Data.BattlePass.getSessonInfo();
        EndDay = info.EndDay;
        // Second chance to fill the list when the table was missing at OnInit; a filled list is
        // kept as it is.
        if (listReward.Count == 0)
            listReward = (QKConfigManager.configBattlePass?.Records ?? []).Where(r => r.FreeReward.Length > 0 || r.PremiumReward.Length > 0).ToList();
        HubUI.Set(txtBattlePassname, HubText.Get("UI_SEASON_PARAM", "Season {0}", info.CurrentSeason) + " - " + HubText.Get("PASS_SEASON_NAME", "Neon Rush"));
        ResetQuestNoti();
        showNextBigReward(GetNextBigReward());
        ResetPassLevel();
        ResetPassNoti();
        // Hidden first, so the box stays closed when no record has a premium reward. Otherwise
        // PreviewFirstPremium opens it again through ShowInfo.
        HubUI.Show(RewardInfoObj, false);
        PreviewFirstPremium();
        UpdateCountdown();
        // The panel is drawn last because ShowInfo, reached through PreviewFirstPremium, settles
        // isShowPreview, and OnClickPass reads that flag to decide on the overlay.
        if (isQuestView)
            OnClickQuest();
        else
            OnClickPass();
    }

    public void ResetPassNoti() => HubUI.Show(BattlePassNotiObj, Data.BattlePass.getBattlePassCanClaim().Count > 0);

    public void ResetPassLevel()
    {
        var model = Data.BattlePass.getBattlePassModel();
        var (progress, need) = HubRules.PassProgress(QKConfigManager.configBattlePass?.Records ?? [], model.Level, model.Exp);
        HubUI.Set(txtLevel, string.Format(CultureInfo.InvariantCulture, "{0}: {1}", HubText.Get("UI_LEVEL", "Level"), model.Level));
        // Text and fill come out of one PassBar call, so the label and the bar rest on the same
        // progress and need. The localized word for a full bar is passed in.
        var (text, percent) = HubRules.PassBar(progress, need, " " + HubText.Get("UI_FULL", "Full") + " ");
        HubUI.Set(txtExp, text);
        HubUI.SetBar(PassLevelSlider, percent);
    }

    /// <summary>
    /// The two lists are opposites: objects for free players show exactly when those for premium
    /// owners are hidden.
    /// </summary>
    public void CheckPremium()
    {
        var premium = Data.BattlePass.getBattlePassModel().PremiumPass;
        foreach (var go in listFreePassObj)
            HubUI.Show(go, !premium);
        foreach (var go in listPremiumPassObj)
            HubUI.Show(go, premium);
    }

    /// <summary>The milestone ahead of the columns in view: it follows the track as the player scrolls it.</summary>
    public int GetNextBigReward() =>
        HubRules.NextBigReward(listReward.Select(r => (r.Level, r.MileStone)).ToList(), Content?.AnchoredPosition.X ?? 0f, BattlePassRow.Width);

    /// <summary>The whole part of the track's position when the big reward was last chosen.</summary>
    public int ContentXposition;

    public void showNextBigReward(int index)
    {
        // Update calls this whenever the track moves, so an unchanged index returns before
        // anything is parsed. An index outside the list leaves the box on its last milestone.
        if (index == currentBigRewardIndex || index < 0 || index >= listReward.Count)
            return;
        var record = listReward[index];
        HubUI.Set(txtBigRewardClaimAt, HubText.Get("PASS_CLAIM_AT_PARAM", "Claim at level {0}", record.Level.ToString(CultureInfo.InvariantCulture)));
        // An empty free reward leaves the cell as it was.
        if (record.FreeReward.Length > 0)
            FreeRewardVO?.Set(Rewardata.Parse(record.FreeReward, false, false, record.Id));
        // Only the premium cells take this lock; the free reward above is parsed as unlocked for
        // everyone.
        var locked = !Data.BattlePass.getBattlePassModel().PremiumPass;
        // Premium rewards are separated by semicolons. Blank entries and bare quotes are dropped,
        // so "a;;b" fills two cells and "a;" only the first. The trimming is just for this test: a
        // kept entry reaches Parse as written. Entries past the second are not shown here.
        var premium = record.PremiumReward.Split(';').Where(e => e.Trim().Trim('"').Length > 0).ToList();
        PremiumRewardVO1?.Set(premium.Count > 0 ? Rewardata.Parse(premium[0], false, locked, record.Id) : null);
        PremiumRewardVO2?.Set(premium.Count > 1 ? Rewardata.Parse(premium[1], false, locked, record.Id) : null);
        currentBigRewardIndex = index;
    }

    /// <summary>A touched cell of the big-reward box: its reward in the information box.</summary>
    public void CallBackClickInfo(RewardCell cell)
    {
        // An empty cell does nothing. A touch in this box only informs, while the overload for
        // track rows may also claim.
        if (cell.Data is { } reward)
            ShowInfo(reward);
    }

    public RewardCell? FreeRewardVO;
    public RewardCell? PremiumRewardVO1;
    public RewardCell? PremiumRewardVO2;
    public Image? tabPassImage;
    public Image? tabQuestImage;

    // The lit tab is the panel shown, however the screen was opened.
    private void LightTab(bool quests)
    {
        if (tabPassImage is not null)
            tabPassImage.Color = quests ? HubUI.CardLight : HubUI.Accent;
        if (tabQuestImage is not null)
            tabQuestImage.Color = quests ? HubUI.Accent : HubUI.CardLight;
    }

    public void OnClickPass()
    {
        LightTab(quests: false);
        // The overlay would cover the garage, so it gives way while isShowPreview is set.
        HubUI.Show(_overlayObj, !isShowPreview);
        HubUI.Show(BattlePassObj, true);
        HubUI.Show(QuestPassObj, false);
        RebuildTrack();
        CheckPremium();
        // Remembered so that a later reset or a finished claim redraws the panel the player is on.
        isQuestView = false;
    }

    private void RebuildTrack()
    {
        if (Content is null)
            return;
        // One model is read for the whole pass over the rows, so they all show the same claimed
        // lists and premium state.
        var model = Data.BattlePass.getBattlePassModel();
        // Builds only the rows still missing. With 30 rows built and 25 rewards, nothing is added
        // and rows 25 to 29 are switched off below.
        while (_rows.Count < listReward.Count)
            _rows.Add(BattlePassRow.Build(Content, _rows.Count, CallBackClickInfo));
        for (var i = 0; i < _rows.Count; i++)
        {
            if (i >= listReward.Count)
            {
                _rows[i].GameObject.SetActive(false);
                continue;
            }
            _rows[i].GameObject.SetActive(true);
            _rows[i].SetItemData(FilterRewardData(listReward[i], model), model.PremiumPass);
        }
        // The content width sets how far the track can scroll: one column width for each reward
        // plus 40 units. The height is left alone.
        Content.SizeDelta = new System.Numerics.Vector2(listReward.Count * BattlePassRow.Width + 40, Content.SizeDelta.Y);
    }

    /// <summary>
    /// Joins a table record with the player's progress. The claimed lists hold record ids, not
    /// levels, and the free and premium sides are looked up separately, so one can be claimed
    /// without the other. CanClaim is the level check alone: at level 7 a level 7 record passes and
    /// a level 8 record does not.
    /// </summary>
    public static BattlePassItem FilterRewardData(ConfigBattlePassRecord record, BattlePassModel model) => new()
    {
        id = record.Id,
        Level = record.Level,
        freeRewardStr = record.FreeReward,
        premiumRewardStr = record.PremiumReward,
        FreeClaimed = model.FreeClaimedList.Contains((uint)record.Id),
        PremiumClaimed = model.PremiumClaimedList.Contains((uint)record.Id),
        CanClaim = model.Level >= record.Level,
    };

    /// <summary>A touched cell: a reached, unclaimed and unlocked reward is claimed; any other shows its information.</summary>
    public void CallBackClickInfo(BattlePassItem row, Rewardata reward)
    {
        // CanClaim speaks for the whole row's level, while isClaim and isLock belong to the
        // touched reward. All three are needed, since a reached row can hold a claimed free reward
        // beside a locked premium one.
        if (row.CanClaim && !reward.isClaim && !reward.isLock)
        {
            CallBackClaimClick(reward);
            return;
        }
        ShowInfo(reward);
    }

    /// <summary>
    /// Fills the information box for one reward; claims, touches and the opening preview all end
    /// here. An invalid reward returns before anything changes, so the box keeps what it showed.
    /// </summary>
    public void ShowInfo(Rewardata reward)
    {
        if (!reward.IsValid)
            return;
        // Cleared before the attempt so the Preview button cannot carry over from the reward shown
        // before; SpawnReward3dObject sets it again when this reward has a preview.
        _currentHasPreview = false;
        // A reward without a 3D object skips the call altogether. A false answer means the flat
        // picture is used, even when a request for the full preview was stored.
        var shown3d = reward.have3dObject && SpawnReward3dObject(reward);
        if (!shown3d)
        {
            isShowPreview = false;
            HubUI.SetIcon(reward2DImage, reward.atlas, reward.iconName);
        }
        HubUI.Show(reward2DImage?.GameObject, !shown3d);
        HubUI.Show(_overlayObj, !shown3d);
        // The button needs both a request made for this reward and a stage to show it on.
        HubUI.Show(btnReviewFull, _currentHasPreview && PreviewStageReady);
        HubUI.Set(txtRewardName, reward.rewardName);
        var level = Data.BattlePass.getBattlePassModel().Level;
        // ParentRewardID is matched against the record ids of listReward. When nothing matches,
        // parent is null and the level message is skipped.
        var parent = listReward.FirstOrDefault(r => r.Id == reward.ParentRewardID);
        // The premium lock is tested first, so a reward that is both locked and above the player's
        // level asks for the pass and does not mention the level.
        if (reward.isLock)
        {
            HubUI.Set(textRewardCantClaim, HubText.Get("PASS_ACTIVE_REQUIRE", Veltrace.Game.Framework.Localization.LocalizationCategory.Pass, "Activate the premium pass to claim"));
            HubUI.Show(textRewardCantClaim?.GameObject, true);
        }
        else if (parent is not null && level < parent.Level)
        {
            HubUI.Set(textRewardCantClaim, HubText.Get("UI_NOT_ENOUGH_LEVEL", "Level not reached yet"));
            HubUI.Show(textRewardCantClaim?.GameObject, true);
        }
        else
            HubUI.Show(textRewardCantClaim?.GameObject, false);
        HubUI.Show(RewardInfoObj, true);
    }

    /// <summary>
    /// Makes the car preview request of a part, paint, wrap or nitro reward and keeps it for the full preview;
    /// answers whether the car shows beside the panels. The pass's panels cover the garage, so the car is shown
    /// full-screen from the box's Preview button instead, and the box keeps the reward's picture.
    /// </summary>
    public bool SpawnReward3dObject(Rewardata reward)
    {
        isShowPreview = false;
        // No preview for this reward: the older request stays in _previewData, but
        // _currentHasPreview remains false, so ShowInfo hides the button for it.
        if (PassRewardPreview.For(reward, Data.BattlePass.getSessonInfo().ShowCar) is not { } item)
            return false;
        _previewData = new CarPreviewData
        {
            camOffset = _camPreviewOffset,
            camRotation = _camPreviewRotation,
            fiewOfView = fieldOfView,
            partType = item.PartType,
            itemID = item.ItemID,
            carID = item.CarID,
        };
        _currentHasPreview = true;
        // The flag was set to false at the top, so callers get false here too and draw the flat
        // picture. Whether a preview exists is told by _currentHasPreview.
        return isShowPreview;
    }

    private bool _currentHasPreview;
    /// <summary>
    /// Marks that this screen is giving way to the full preview. OnHiding reads it to leave the
    /// stage up, and OnShown clears it on return.
    /// </summary>
    private bool _toFullPreview;

    /// <summary>The full-screen preview of the kept request, closer in; nothing without one.</summary>
    public void OnCLickReviewFull()
    {
        if (_previewData is null || !GarageSceneManager.IsInstanceValid() || GarageSceneManager.Instance!.previewSystem is null)
            return;
        // The kept request is changed in place: field of view and offset are replaced, while the
        // rotation stays as the box set it. The next reward with a preview builds a fresh request.
        _previewData.fiewOfView = 20f;
        _previewData.camOffset = new Vector3(0f, 1f, 0f);
        // Has to be set before the call below, because OnHiding would otherwise take the stage
        // down if this screen is hidden during it.
        _toFullPreview = true;
        GarageSceneManager.Instance.ShowFullCarPreview(_previewData);
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        // The stage stays up for the full preview this screen opened; anywhere else it goes.
        if (!_toFullPreview && GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.HidePreviewSystem();
    }

    private static bool PreviewStageReady => GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.previewSystem is not null;

    /// <summary>
    /// The information box starts on the pass's first premium reward, so the screen opens on what the premium
    /// pass is for.
    /// </summary>
    public void PreviewFirstPremium()
    {
        var record = listReward.FirstOrDefault(r => r.PremiumReward.Length > 0);
        if (record is null)
            return;
        // Only the first of the semicolon-separated rewards is shown. It is parsed as unlocked, so
        // the box does not ask for the premium pass here, though the level message can still
        // appear.
        ShowInfo(Rewardata.Parse(record.PremiumReward.Split(';')[0], false, false, record.Id));
    }

    public void CallBackClaimClick(Rewardata reward)
    {
        // A single claim is a list of one record id. The information box is shown without waiting
        // for the answer; the rows are redrawn in CallBackClaimDone.
        Send([reward.ParentRewardID], claimAll: false);
        ShowInfo(reward);
    }

    public void BattlePassClaimAll()
    {
        // The claimable records come from the same call that lights the pass dot, so this button
        // finds something to send when that call reports a reward.
        var claimable = Data.BattlePass.getBattlePassCanClaim();
        if (claimable.Count == 0)
        {
            HubNav.Alert(HubText.Get("PASS_NO_REWARD", Veltrace.Game.Framework.Localization.LocalizationCategory.Pass, "No reward to claim"), AlertType.Error);
            return;
        }
        Send(claimable.Select(r => r.Id).ToList(), claimAll: true);
    }

    /// <summary>
    /// Common path of single claims and claim-all. The ids are recorded before the request goes
    /// out, and claimAll rides along in the callback because CallBackClaimDone needs it for
    /// analytics.
    /// </summary>
    private void Send(List<int> ids, bool claimAll)
    {
        SentClaims.Add(ids);
        PlayFabManager.Instance.ExecuteFunctions(ClaimFunction, new RequestClazandorttlePass { listClaimID = ids }, (ok, answer) => CallBackClaimDone(ok, answer, claimAll), true);
    }

    /// <summary>After the dispatcher stored the claim: redraw, report each claimed level, and the claim-all event only for claim-all.</summary>
    public void CallBackClaimDone(bool ok, object? answer, bool claimAll)
    {
        // A failed claim leaves dots, rows and analytics untouched.
        if (!ok)
            return;
        ResetPassNoti();
        ResetQuestNoti();
        if (isQuestView)
            OnClickQuest();
        else
            OnClickPass();
        // One pass kind is read after the claim and used for each level reported below.
        var premium = Data.BattlePass.getBattlePassModel().PremiumPass ? "PremiumPass" : "FreePass";
        foreach (var item in ReadClaimed(answer))
            AnalyticsManager.EventPassClaimReward(premium, item.id);
        // Both conditions are needed: finishing the track with a single claim, or a claim-all that
        // leaves rewards behind, sends no event.
        if (claimAll && Data.BattlePass.isClaimAllReward())
            AnalyticsManager.EventPassClaimRewardAll();
    }

    /// <summary>
    /// Turns the answer into the claimed items. An answer that is not a string, JSON that fails to
    /// parse or a missing list gives an empty list, so the caller just reports nothing; by then the
    /// screen is already redrawn.
    /// </summary>
    private static List<BattlePassClaimRewardItem> ReadClaimed(object? answer)
    {
        if (answer is not string json)
            return [];
        try
        {
            return JsonSerializer.Deserialize(json, ProtocolJson.TypeInfo<ResponseBattlePassClaim>())?.listClaimed ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public void OnCLickPurchaseLevel()
    {
        var records = QKConfigManager.configBattlePass?.Records ?? [];
        var level = Data.BattlePass.getBattlePassModel().Level;
        // Compares with the last record of the full table, not listReward, so levels without a
        // reward count too. This relies on the table ending with its highest level. If that is 50,
        // level 49 opens the popup and level 50 gets the message, as does an empty table.
        if (records.Count > 0 && level < records[^1].Level)
            HubNav.ShowPopup(UIPopupName.PurchaseLevelPopup);
        else
            HubNav.Message(HubText.Get("PASS_PURCHASE_LEVEL", "Buy levels"), HubText.Get("PASS_MAX_LEVEL_REACHED", "You have reached the highest level."));
    }

    public void OnCLickActivePass() => HubNav.ShowPopup(UIPopupName.PurchasePassPopup);

    // Quests.
    public void ResetQuestNoti()
    {
        var claimable = Data.Quest.GetAllQuestsCanClaim();
        var stages = Data.BattlePass.getSessonInfo().StageList;
        // Read once, so all the tabs are judged against the same moment.
        var now = UtcNow();
        var any = false;
        // Stays null until an open stage supplies a value, and the last open one visited wins. If
        // none does, the bar keeps its fill.
        float? slider = null;
        foreach (var (group, tab) in questTabs)
        {
            var (open, openDay) = HubRules.StageOpen(stages, group, now);
            if (questTabLocks.TryGetValue(group, out var locked))
            {
                HubUI.Show(locked.Lock, !open);
                // The date is turned into local time for display, and is blank once the stage is
                // open or when no date is known.
                HubUI.Set(locked.OpenDay, openDay is { } day && !open
                    ? HubText.Get("UI_OPEN_AT_PARAM", "Opens {0}", day.ToLocalTime().ToString("dd/MM/yyyy", CultureInfo.InvariantCulture)) : "");
            }
            if (open && HubRules.StageSliderValue(group) is { } value)
                slider = value;
            // Daily quests light no dot, not even when claimable, so they do not light the quest
            // button's dot either.
            var on = group != "Daily" && claimable.Any(q => q.Config?.name == group);
            HubUI.Show(tab.Dot, on);
            any |= on;
        }
        if (slider is { } s)
            HubUI.SetBar(StageSlider, s);
        HubUI.Show(QuestNotiObj, any);
    }

    /// <summary>Clock of the stage locks; tests pin it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void OnClickQuest()
    {
        LightTab(quests: true);
        // Shown whatever isShowPreview says, unlike on the pass panel.
        HubUI.Show(_overlayObj, true);
        CheckPremium();
        HubUI.Show(BattlePassObj, false);
        HubUI.Show(QuestPassObj, true);
        ResetQuestNoti();
        ShowGroup(currentGroup);
        isQuestView = true;
    }

    /// <summary>The quests of one group: the most finished first (a stable sort, so equal ones keep table order); daily quests as listed.</summary>
    public static List<QuestData> GroupQuests(QuestDataManager quests, BattlePassModel model, string group)
    {
        var list = quests.GetQuestsByName(group);
        return group == "Daily" ? list : HubRules.SortQuests(list, q => (q.value, q.Target ?? 0));
    }

    public static QuestRowState QuestState(QuestData quest, BattlePassModel model)
    {
        // The order of the tests matters. A claimed quest stays Claimed even without the pass, and
        // a finished premium quest reads Locked, not Claim, until the pass is owned.
        if (model.QuestClaimedList.Contains((uint)quest.id))
            return QuestRowState.Claimed;
        if (quest.Config?.premium == true && !model.PremiumPass)
            return QuestRowState.Locked;
        // Reaching the target is enough: 5 of 5 gives Claim, 4 of 5 gives Go. A quest without a
        // target is measured against int.MaxValue, so in practice it stays on Go.
        return quest.value >= (quest.Target ?? int.MaxValue) ? QuestRowState.Claim : QuestRowState.Go;
    }

    public void ShowGroup(string group)
    {
        // Stored before the check for QuestContent, so the chosen group is remembered even when
        // there is no list to draw.
        currentGroup = group;
        foreach (var (name, tab) in questTabs)
            if (tab.Tab.GetComponent<Image>() is { } image)
                image.Color = name == group ? HubUI.Accent : HubUI.CardLight;
        if (QuestContent is null)
            return;
        var model = Data.BattlePass.getBattlePassModel();
        var quests = GroupQuests(Data.Quest, model, group);
        var (open, openDay) = HubRules.StageOpen(Data.BattlePass.getSessonInfo().StageList, group, UtcNow());
        // One pool serves all the groups. The claim and go callbacks are bound once, when a row is
        // built; SetItemData then gives it the quest of the group shown.
        while (_questRows.Count < quests.Count)
            _questRows.Add(QuestRow.Build(QuestContent, _questRows.Count, QuestClaim, QuestGotoCallback));
        for (var i = 0; i < _questRows.Count; i++)
        {
            // Rows past the end are hidden and skipped, since quests[i] would be out of range for
            // them.
            var on = i < quests.Count;
            _questRows[i].GameObject.SetActive(on);
            if (!on)
                continue;
            _questRows[i].SetItemData(quests[i], QuestState(quests[i], model));
            // A stage that has not opened covers its quests: they are shown, not yet played.
            _questRows[i].SetCover(open ? null : openDay);
        }
        // An empty group still keeps the height of one row. Three quests give three row heights
        // plus 20 units.
        QuestContent.SizeDelta = new System.Numerics.Vector2(QuestContent.SizeDelta.X, Math.Max(1, quests.Count) * QuestRow.Height + 20);
    }

    /// <summary>
    /// Sends a list of one, so single and claim-all requests share the backend function and the
    /// handling in CallBackClaimQuest.
    /// </summary>
    public void QuestClaim(QuestData quest) =>
        PlayFabManager.Instance.ExecuteFunctions(QuestClaimFunction, new RequestQuestPassClaim { listClaimId = [quest.id] }, CallBackClaimQuest, true);

    /// <summary>Every claimable quest at once; with none there is nothing to send and nothing to say.</summary>
    public void QuestClaimAll()
    {
        var model = Data.BattlePass.getBattlePassModel();
        // Takes claimable quests of all groups, not just the one on screen, and leaves out ids
        // already in the model's claimed list.
        var ids = Data.Quest.GetAllQuestsCanClaim().Where(q => !model.QuestClaimedList.Contains((uint)q.id)).Select(q => q.id).ToList();
        if (ids.Count == 0)
            return;
        PlayFabManager.Instance.ExecuteFunctions(QuestClaimFunction, new RequestQuestPassClaim { listClaimId = ids }, (ok, answer) =>
        {
            // CallBackClaimQuest returns by itself on failure; the check after it keeps the
            // claim-all event from being sent as well.
            CallBackClaimQuest(ok, answer);
            if (ok)
                AnalyticsManager.EventQuestClaimAll(currentGroup);
        }, true);
    }

    /// <summary>The claim's answer has been applied: redraw, show the pass points won, and report each claimed quest.</summary>
    public void CallBackClaimQuest(bool ok, object? answer)
    {
        if (!ok)
            return;
        // An unreadable answer gives null: the screen is still redrawn, but there is no popup and
        // no quest is reported.
        var claim = answer is string json && ProtocolJson.TryDeserialize<ResponseQuestPassClaim>(json, out var read, out _) ? read : null;
        ShowGroup(currentGroup);
        // The points are written as a reward string so that Parse can build the popup's entry: 150
        // points become "4,0,150".
        if (claim is { claimedEP: > 0 })
            HubNav.ShowPopup(UIPopupName.ClaimRewardPopup, new List<Rewardata> { Rewardata.Parse(string.Create(CultureInfo.InvariantCulture, $"4,0,{claim.claimedEP}"), false, false, 0) });
        // Pass points can move the level, and with it what the track offers, so the pass dot and
        // the level bar are renewed along with the quest dots.
        ResetPassNoti();
        ResetQuestNoti();
        ResetPassLevel();
        foreach (var id in claim?.claimedList ?? [])
        {
            // An id missing from the quest table is skipped, and the remaining ones are still
            // reported.
            if (QKConfigManager.configQuestBattlePass?.GetConfigById(id) is not { } record)
                continue;
            AnalyticsManager.EventQuestClaim(id.ToString(CultureInfo.InvariantCulture), record.name, HubRules.QuestClaimContext(record.name));
        }
    }

    /// <summary>The go button: the screen where a quest of that kind is done; races need a car first.</summary>
    public void QuestGotoCallback(QuestData quest)
    {
        // A quest type without a destination makes the button do nothing.
        if (QuestGoTarget(quest.questType) is not { } go)
            return;
        // A destination with a scene wins over its view and skips the car check. The factory
        // quests use this, which is why their view is None.
        if (go.Scene is { } scene)
            HubNav.ChangeScene(scene);
        else if (go.NeedsCar && PlayerDataManager.Instance.Inventory.GetSelectedNFTCar() is null)
            HubNav.ShowPopup(UIPopupName.RequireCarPopup);
        else
            HubNav.ShowView(go.View, go.Parameter);
    }

    /// <summary>Where the go button of a quest type leads; none for types without a place.</summary>
    public static QuestDestination? QuestGoTarget(int questType) => questType switch
    {
        100 or 101 or 102 => new QuestDestination(UIViewName.ShopView, "ShowVexbox"),
        103 or 105 => new QuestDestination(UIViewName.ShopView),
        104 => new QuestDestination(UIViewName.NFTCarList),
        200 or 201 or 202 => new QuestDestination(UIViewName.None, Scene: Veltrace.Game.App.Scenes.SceneName.Factory),
        203 or 204 => new QuestDestination(UIViewName.NFTCarUpgrade),
        (>= 400 and <= 414) or (>= 500 and <= 503) => new QuestDestination(UIViewName.SelectModeView, NeedsCar: true),
        600 => new QuestDestination(UIViewName.FriendView),
        _ => null,
    };

    protected override void Update()
    {
        base.Update();
        // Compares whole units, so tiny drifts do not recompute the milestone: moving from -10.2
        // to -10.9 stays at -10, while -11.0 triggers it.
        if (Content is not null && (int)Content.AnchoredPosition.X != ContentXposition)
        {
            ContentXposition = (int)Content.AnchoredPosition.X;
            showNextBigReward(GetNextBigReward());
        }
        // The scroll check above runs on each frame; what follows waits for the one-second mark,
        // counted in unscaled time.
        if (Time.UnscaledTime < _nextCountdown)
            return;
        _nextCountdown = Time.UnscaledTime + 1f;
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        // Both sides of the subtraction are in UTC, so the device's time zone does not shift the
        // remaining time.
        HubUI.Set(txtSessionCountDown, HubText.Get("SHOP_END_IN", "Ends in {0}", HubRules.SeasonCountdown(EndDay.ToUniversalTime() - DateTime.UtcNow)));
        // The daily refresh is counted to the next midnight in UTC, not local midnight: at 21:30
        // UTC, two and a half hours remain.
        var tomorrow = DateTime.UtcNow.Date.AddDays(1);
        HubUI.Set(txtQuestRefresh, HubText.Get("UI_REFRESH_IN", "Daily quests refresh in {0}", HubRules.RefreshCountdown(tomorrow - DateTime.UtcNow)));
    }
}
