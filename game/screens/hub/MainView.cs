/*
 * Fills the garage home screen and runs its checks every time it is shown. OnShowing calls the
 * refreshes in a fixed order, each logging its name in _steps, and adds the announcement, wrap and
 * daily login checks only once the tutorial is complete. Values come from PlayerDataManager and
 * the config tables, while many of the conditions are worked out in HubRules. The mail and friend
 * dots can also be set later by server answers, which first test that the view still exists.
 * CheckTutorial handles the main and the mini tutorials and is also a callback of its own prompts,
 * so one prompt leads to the next.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Settings;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Client;
using Veltrace.Config.Tables;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The garage home screen over the 3D garage: profile and level, league rank, the pass block, the live events,
/// the selected car and the red dots. Each showing runs one fixed sequence of refreshes and checks.
/// </summary>
public sealed class MainView : UIView
{
    /// <summary>
    /// When this is bound it shows the level and currencies itself, and _txtLevel and _sliderExp
    /// are not written.
    /// </summary>
    public PlayerInfoUI? playerInfo;
    public BottomMenuBar? bottomMenuBar;
    public GameObject? carSummary;
    public Text? txtCarName;
    public Text? txtCarPower;
    public GameObject? notiInventory;
    public GameObject? notiCarUpgrade;
    public GameObject? notiCraftEvent;
    public GameObject? shopNotification;
    public Text? _txtLevel;
    public Image? _sliderExp;
    public Image? _playerAvatar;
    public Image? _playerFrame;
    public Text? _playerName;
    public Image? imgRank;
    public Text? txtRankName;
    public NoticeBadgeUI? notiLeaderBoard;
    public GameObject? btnBattlePass;
    public GameObject? BattlePassNotiObj;
    public Text? txtBattlePassLevel;
    public Text? txtBattlePassSeason;
    public Text? txtBattlePassEP;
    public Image? sliderBattlePassEP;
    public GameObject? notiMail;
    public GameObject? notiFriend;
    public GameObject? notiRimstorm;
    public GameObject? notiDailyLogin;
    public GameObject? notiFreeRewards;
    public GameObject? RimstormEvent;
    public Text? txtEventTime;
    public GameObject? SpatialEvent;
    public Text? txtSpatialTime;
    public GameObject? btnRace;
    public GameObject? _objMiniTutUpgradetcar;
    public GameObject? _btnWorldMap;
    /// <summary>
    /// Replaced on a showing when the main camera carries the component, otherwise the earlier
    /// value stays. OnClickView is the user of it.
    /// </summary>
    public CameraMotionControls? _camOrbit;
    public List<ConfigEventAnnouncementRecord> _announcements = [];

    /// <summary>The announcement check has run in this run of the game.</summary>
    public static bool isCheckShowAnnouncement;

    /// <summary>
    /// Emptied at the start of each showing. The check methods are public and also run as
    /// callbacks, so a CheckTutorial called by a closing prompt adds its name after the showing has
    /// ended.
    /// </summary>
    private readonly List<string> _steps = new(20);

    /// <summary>The steps of the last showing, in the order they ran.</summary>
    public IReadOnlyList<string> LastShowingSteps => _steps;

    /// <summary>Clock of the checks; tests pin it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnInit()
    {
        HubUI.Show(notiCraftEvent, false);
        base.OnInit();
        if (playerInfo is not null)
        {
            // The scene's top bar carries the currencies that the profile block refreshes with the level.
            if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.topBar is { } bar)
                playerInfo.playerPropComp = bar.playerPropComp;
            // Runs after the top bar's component has been handed over, so that Init already finds
            // it in place.
            playerInfo.Init();
        }
        if (SettingManager.IsInstanceValid())
        {
            SettingManager.Instance!.OnInit();
            SettingManager.Instance!.ReflectionControl();
        }
    }

    protected override void OnShowing()
    {
        // Both logs are emptied before the base call and the checks, so they hold only what
        // happened from this showing on.
        _steps.Clear();
        Prompts.Clear();
        base.OnShowing();
        Step("Base");
        bottomMenuBar?.Show(UIViewName.MainGarage);
        if (Camera.Main?.GetComponent<CameraMotionControls>() is { } orbit)
            _camOrbit = orbit;
        // Hidden until CheckInventory finds a selected car and shows it again. Without a car it
        // stays hidden.
        HubUI.Show(carSummary, false);
        var selected = Data.Inventory.GetSelectedNFTCar();
        // The dot needs a selected car, but it lights when any owned car can be upgraded, not just
        // the selected one.
        HubUI.Show(notiCarUpgrade, selected is not null && Data.Inventory.GetAllNFTCar().Any(c => c.canUpgradeCar));
        Step("CarUpgradeDot");
        ShowRankAvailable();
        ResetProfileData();
        ResetBattlePassInfo();
        CheckNotiLeague();
        CheckNotiMail();
        CheckNotiFriend();
        CheckNotiRimstorm();
        if (NoticeBadgeManager.IsInstanceValid())
            NoticeBadgeManager.Instance!.RefreshUnannounced();
        CheckSpecialOffer();
        CheckPreviousSeason();
        CheckInventory();
        CheckShowRimstormEvent();
        CheckShowSpatialEvent();
        CheckTutorial();
        LeaveRoomChat();
        // Looked at after CheckTutorial, which can itself complete a step. A missing manager
        // counts as an unfinished tutorial, so none of the three popup checks run then.
        var tutorial = TutorialManager.Instance;
        if (tutorial is not null && tutorial.IsComplete)
        {
            CheckAnnouncement();
            CheckNFTCarWrap();
            CheckDailyLoginRewards();
        }
        Step("ResetCharacter");
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ResetCharacter();
    }

    /// <summary>A room chat joined in a lobby ends when the player is back in the garage.</summary>
    private void LeaveRoomChat()
    {
        Step(nameof(LeaveRoomChat));
        // The pattern fails for a missing chat, a null room ID and an empty one, so the leave call
        // goes out only with a room to name.
        if (OnlinePlay.Chat is { CurrentRoomID.Length: > 0 } chat)
            chat.LeaveRoomChat(chat.CurrentRoomID);
    }

    private void Step(string name) => _steps.Add(name);

    public override bool OnBackClick() => false;

    public void ShowRankAvailable()
    {
        Step(nameof(ShowRankAvailable));
        var entry = Data.Property.GetPlayerLeaderboardEntry();
        var trophy = entry?.StatValue ?? 0;
        var position = entry?.Position ?? -1;
        // A player without an entry is looked up with 0 trophies at position -1. If the table is
        // missing or finds no league, the emblem and the text below both fall back to unranked.
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(trophy, position);
        // The sprite name is built from the league name: "Gold II" becomes icon_league_goldii.
        // Renaming a league in the config therefore also changes which sprite is asked for.
        HubUI.SetIcon(imgRank, HubAtlas.LeagueIcon, LeagueSpriteName(league?.name));
        HubUI.Set(txtRankName, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
    }

    /// <summary>"icon_league_" with the league name in lower case without spaces, or the unranked emblem.</summary>
    public static string LeagueSpriteName(string? leagueName) =>
        string.IsNullOrWhiteSpace(leagueName) ? "icon_league_unranked" : "icon_league_" + leagueName.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();

    public void ResetProfileData()
    {
        Step(nameof(ResetProfileData));
        var profile = Data.Property.GetPlayerData();
        SetPlayerName(profile?.Username ?? "");
        if (playerInfo is not null)
            playerInfo.Show();
        else
        {
            // Used only when no PlayerInfoUI is bound. A missing level table is passed as an empty
            // list.
            var (level, percent) = HubRules.LevelBar(QKConfigManager.configLevel?.Records ?? [], Data.Property.Exp);
            HubUI.Set(_txtLevel, level.ToString(CultureInfo.InvariantCulture));
            HubUI.SetBar(_sliderExp, percent);
        }
        // Takes two lookups: the profile's AvatarUID finds the owned item, and that item's ID
        // finds the config record with the sprite name. If either finds nothing, the picture
        // already shown stays. The frame below works the same way.
        var avatar = Data.Inventory.GetAllAvatar().FirstOrDefault(a => a.UID == profile?.AvatarUID);
        if (avatar is not null && QKConfigManager.configAvatar?.GetBeanByID(avatar.ID) is { } avatarRecord)
            HubUI.SetIcon(_playerAvatar, HubAtlas.Avatar, avatarRecord.assetName);
        var frame = Data.Inventory.GetAllFrame().FirstOrDefault(f => f.UID == profile?.FrameUID);
        if (frame is not null && QKConfigManager.configFrame?.GetBeanByID(frame.ID) is { } frameRecord)
            HubUI.SetIcon(_playerFrame, HubAtlas.Frame, frameRecord.assetName);
    }

    public void SetPlayerAvatar(Sprite? sprite)
    {
        // A null sprite is ignored, so a failed load cannot blank the picture.
        if (_playerAvatar is not null && sprite is not null)
            _playerAvatar.Sprite = sprite;
    }

    public void SetPlayerFrame(Sprite? sprite)
    {
        if (_playerFrame is not null && sprite is not null)
            _playerFrame.Sprite = sprite;
    }

    public void SetPlayerName(string name) => HubUI.Set(_playerName, string.IsNullOrEmpty(name) ? HubText.Get("UI_GUEST", "Guest") : name);

    public void ResetBattlePassInfo()
    {
        Step(nameof(ResetBattlePassInfo));
        var pass = Data.BattlePass;
        var info = pass.getSessonInfo();
        var model = pass.getBattlePassModel();
        // The difference must be above zero, so a season that ends at this very instant already
        // counts as over.
        var endsLater = info.EndDay.ToUniversalTime() - UtcNow() > TimeSpan.Zero;
        // The season must still be running and the server data must allow the pass. The texts and
        // the bar below are filled in either case.
        HubUI.Show(btnBattlePass, endsLater && info.ShowPass);
        var (progress, need) = HubRules.PassProgress(QKConfigManager.configBattlePass?.Records ?? [], model.Level, model.Exp);
        HubUI.Set(txtBattlePassLevel, HubText.Get("UI_LEVEL_PARAM", "Level {0}", model.Level.ToString(CultureInfo.InvariantCulture)));
        HubUI.Set(txtBattlePassSeason, HubText.Get("UI_SEASON_PARAM", "Season {0}", info.CurrentSeason));
        var (text, percent) = HubRules.PassBar(progress, need, HubText.Get("UI_FULL", "Full"));
        HubUI.Set(txtBattlePassEP, text);
        HubUI.SetBar(sliderBattlePassEP, percent);
        // One dot serves both quests and pass rewards, because both are reached through the pass
        // screen. A single claimable item of either kind lights it.
        HubUI.Show(BattlePassNotiObj, Data.Quest.GetAllQuestsCanClaim().Count > 0 || pass.getBattlePassCanClaim().Count > 0);
    }

    public void CheckNotiLeague()
    {
        Step(nameof(CheckNotiLeague));
        // Cleared first, since the line after it only ever switches the badge on.
        notiLeaderBoard?.Set(false);
        if (Data.LeagueSeason.GetNoti())
            notiLeaderBoard?.Set(true);
    }

    public void CheckNotiMail()
    {
        Step(nameof(CheckNotiMail));
        // Title news and personal mail each only switch the dot on after this reset. The news
        // answer can therefore arrive before or after the mail test without undoing it.
        HubUI.Show(notiMail, false);
        if (PlayFabManager.Instance.IsSignedIn)
            PlayFabManager.Instance.GetTitleNews(10, (_, news) => OnTitleNews(news));
        if (Data.Inventory.GetPersonalMail().Data.Any(m => m.State == 0))
            HubUI.Show(notiMail, true);
    }

    private void OnTitleNews(List<TitleNewsItem>? news)
    {
        // The answer can arrive after the screen is gone, and its widgets must not be touched
        // then.
        if (IsDestroyed)
            return;
        // The read IDs are stored as one text joined by semicolons. With "a1;b2" stored, news b2
        // and c3 lights the dot because of c3. A null list counts as no news.
        var read = Prefs.GetString("ReadTitleNews", "").Split(';');
        if ((news ?? []).Any(n => !read.Contains(n.NewsId)))
            HubUI.Show(notiMail, true);
    }

    public void CheckNotiFriend()
    {
        Step(nameof(CheckNotiFriend));
        // Signed out, no call is made and the dot keeps its present state.
        if (!PlayFabManager.Instance.IsSignedIn)
            return;
        PlayFabManager.Instance.ExecuteFunctions("FriendGetList", null, (ok, _) =>
        {
            if (!ok || IsDestroyed)
                return;
            // Friend and referral data are read inside the callback, so they are taken after the
            // server has answered.
            var friend = Data.Friend;
            var referral = friend.getReferralModel();
            var raceCount = Data.Property.GetPlayerData()?.RaceCount ?? 0;
            // The referral reward counts only while a referral exists and its first claim is still
            // open. At 49 races it does not light the dot, at 50 it does. Friend notices light it
            // at any race count.
            HubUI.Show(notiFriend, friend.hasNoti() || (referral is { FirstClaim: false } && raceCount >= 50));
        }, false);
    }

    public void CheckNotiRimstorm()
    {
        Step(nameof(CheckNotiRimstorm));
        var rimstorm = RaceEventDataManager.Instance.Rimstorm;
        var prices = QKConfigManager.configRedeemRimstorm?.Records;
        // Min throws on an empty list of plain numbers, so a missing or empty table gives null,
        // and HubRules.RimstormDot is told that there is no lowest price.
        int? lowest = prices is { Count: > 0 } ? prices.Min(r => r.price) : null;
        HubUI.Show(notiRimstorm, HubRules.RimstormDot(rimstorm.IsOpen, Data.Property.RimstormCoin, lowest, rimstorm.DailyLoginClaimed));
    }

    public void CheckSpecialOffer()
    {
        Step(nameof(CheckSpecialOffer));
        var tutorial = TutorialManager.Instance;
        if (tutorial is null || !tutorial.IsComplete)
            return;
        var saved = Prefs.GetString("ShopPackageSignboard", "");
        // An outdated record is removed before the offers are invoked below, so they do not find
        // it in the preferences.
        if (saved.Length > 0 && SignboardExpired(saved, UtcNow()))
            Prefs.DeleteKey("ShopPackageSignboard");
        var offers = ShopManager.Instance.SpecialOffer;
        offers.InvokeSpecialOffer(OfferTriggerCondition.DefaultPack);
        offers.InvokePromoteBanner();
    }

    /// <summary>Whether any stored signboard date lies before today (UTC); unreadable text counts as expired.</summary>
    public static bool SignboardExpired(string json, DateTime utcNow)
    {
        try
        {
            // Malformed text throws JsonException and is reported as expired by the catch below,
            // as is valid JSON that is not an array. An empty array holds no old date and gives
            // false.
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                return true;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // An entry without a readable DateTime text is skipped and does not count as
                // expired. Dates with an offset are converted to UTC and those without one are
                // read as UTC: 01:00 at +03:00 becomes 22:00 of the day before. Only the day is
                // compared, so 23:59 yesterday is expired and 00:00 today is not.
                if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("DateTime", out var value) && value.ValueKind == JsonValueKind.String
                    && DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
                    && date.Date < utcNow.Date)
                    return true;
            }
            return false;
        }
        catch (JsonException)
        {
            return true;
        }
    }

    public void CheckPreviousSeason()
    {
        Step(nameof(CheckPreviousSeason));
        var claimed = Data.Property.GetPlayerData()?.SeasonalRewards;
        // A missing list means that the claim state is unknown, so nothing is requested. Otherwise
        // the request goes out only if the previous season is not listed yet.
        if (claimed is null || claimed.Contains(Data.LeagueSeason.GetPreviousSeason()) || !PlayFabManager.Instance.IsSignedIn)
            return;
        // No callback is passed, so nothing on this screen changes with the answer. A later
        // showing asks again for as long as the local list lacks that season.
        PlayFabManager.Instance.ExecuteFunctions("LeaguePreviousRewardGet", null, null, true);
    }

    public void CheckInventory()
    {
        Step(nameof(CheckInventory));
        var inventory = Data.Inventory;
        var car = inventory.GetSelectedNFTCar();
        if (car is not null)
        {
            if (GarageSceneManager.IsInstanceValid())
                GarageSceneManager.Instance!.ShowSelectedCarIfChanged();
            // Undoes the hiding done at the start of OnShowing, now that there is a car to
            // describe.
            HubUI.Show(carSummary, true);
            var record = QKConfigManager.configCar?.GetCarByID(car.CarID);
            // A car without a config record passes a null key, and CarName then gives the general
            // word for a car.
            HubUI.Set(txtCarName, CarName(record?.carName));
            HubUI.Set(txtCarPower, HubText.Get("UI_POWER_PARAM", "Power {0}", Math.Round(car.PowerRating).ToString(CultureInfo.InvariantCulture)));
        }
        // Outside the car test, so new items are marked for a player without a car too.
        HubUI.Show(notiInventory, AnyNewItem(inventory));
    }

    /// <summary>A car's display name from its design record's name key.</summary>
    public static string CarName(string? key) =>
        string.IsNullOrEmpty(key) ? HubText.Get("UI_CAR", "Car") : HubText.Get(key, LocalizationCategory.Cars, key);

    /// <summary>
    /// Stops at the first category that has a new item. Cars, avatars and frames are not looked at,
    /// so a new avatar does not light the inventory dot.
    /// </summary>
    public static bool AnyNewItem(InventoryDataManager inventory) =>
        inventory.GetAllCarParts().Any(p => p.IsNew) || inventory.GetAllPaint().Any(p => p.IsNew) || inventory.GetAllWrap().Any(p => p.IsNew)
        || inventory.GetAllNitroBoost().Any(p => p.IsNew) || inventory.GetConsumableInventories().Any(p => p.IsNew);

    public void CheckShowRimstormEvent()
    {
        Step(nameof(CheckShowRimstormEvent));
        var rimstorm = RaceEventDataManager.Instance.Rimstorm;
        HubUI.Show(RimstormEvent, rimstorm.IsOpen);
        // Written once per call and only while the event is open. Nothing here counts it down, so
        // the text changes at the next showing.
        if (rimstorm.IsOpen)
            HubUI.Set(txtEventTime, HubRules.EventEndText(rimstorm.TimeToEndEvent()));
    }

    public void CheckShowSpatialEvent()
    {
        Step(nameof(CheckShowSpatialEvent));
        var spatial = RaceEventDataManager.Instance.Rerevev;
        HubUI.Show(SpatialEvent, spatial.IsOpen);
        // Same rule as for Rimstorm: the remaining time is read only while the event is open.
        if (spatial.IsOpen)
            HubUI.Set(txtSpatialTime, HubRules.EventEndText(spatial.TimeToEndEvent()));
    }

    public void CheckTutorial()
    {
        Step(nameof(CheckTutorial));
        var tutorial = TutorialManager.Instance;
        if (tutorial is null)
            return;
        var profile = Data.Property.GetPlayerData();
        if (!tutorial.IsComplete)
        {
            // Back in the garage after the first real race: that race is finished, whichever way its results closed.
            if (tutorial.currentStep == 16)
            {
                tutorial.StartStep(-1);
                // The tests below read currentStep again instead of being joined by else. If
                // completing step 16 moves the tutorial to 17, the closing prompt opens in this
                // same call.
                tutorial.CompleteStep(16);
            }
            if (tutorial.currentStep == 10)
            {
                var naming = new TutorialPopup.TutorialParam { Step = 10, Key = "TUT_10" };
                // The profile popup reads the same object: it knows it was opened by the naming step.
                naming.Callback = () => OpenProfileForNaming(naming);
                Prompt(naming);
            }
            // Catches a player who returns to the garage at this step. Right after the naming, the
            // same prompt comes from OpenProfileForNaming.
            if (tutorial.currentStep == 12)
                Prompt(RacePrompt());
            if (tutorial.currentStep == 17)
                Prompt(new TutorialPopup.TutorialParam { Step = 17, Key = "TUT_13" });
        }
        // Read once, before any prompt opens, and compared by every block below, so a prompt
        // opened in this call cannot set off the next one as well. Nothing in this class moves the
        // mini step, so it must have advanced by the time a callback returns here.
        var mini = (int)tutorial.currentMiniStep;
        // New mini tutorials are offered only with a loaded profile and a finished main tutorial.
        // The follow-up blocks further down depend on the mini step alone.
        if (tutorial.IsComplete && profile is not null)
        {
            var done = profile.MiniTutorialStep;
            var hasCar = Data.Inventory.GetSelectedNFTCar() is not null;
            if (HubRules.OffersUpgradeTutorial(done, profile.Coin, profile.RaceCount, hasCar, mini))
            {
                AnalyticsManager.EventTutorialMiniBegin("upgrade");
                AnalyticsManager.EventTutorialMiniStep("upgrade", "1");
                var upgrade = MiniPrompt("MINITUT_UPGRADE_01");
                upgrade.Callback = CheckTutorial;
                upgrade.SaveStepToCloud = true;
                Prompt(upgrade);
                // Leaves before the craft offer, so a player who qualifies for both does not get
                // two prompts on top of each other. Craft can be offered on a later call.
                return;
            }
            if (HubRules.OffersCraftTutorial(done, profile.RaceCount, mini))
            {
                AnalyticsManager.EventTutorialMiniBegin("craftCar");
                AnalyticsManager.EventTutorialMiniStep("craftCar", "1");
                var craft = MiniPrompt("MINITUT_CRAFT_01");
                // Continues through the reward claim and not through the ordinary Callback, which
                // fits WaitForRewardClaim below.
                craft.RewardClaimCallBack = CheckTutorial;
                craft.SaveStepToCloud = true;
                craft.WaitForRewardClaim = true;
                Prompt(craft);
            }
        }
        if (mini == HubRules.MiniUpgrade01)
        {
            AnalyticsManager.EventTutorialMiniStep("upgrade", "2");
            var prompt = MiniPrompt("MINITUT_UPGRADE_02");
            prompt.InvisibleOverlay = true;
            prompt.NextView = UIViewName.NFTCarInfo;
            // The prompt is tied to the upgrade object and names NFTCarInfo as its next view. It
            // has no Callback, so the garage's share of the upgrade tutorial ends here.
            prompt.BaseObject = _objMiniTutUpgradetcar;
            Prompt(prompt);
        }
        if (mini == HubRules.MiniCraft01)
        {
            AnalyticsManager.EventTutorialMiniStep("craftCar", "2");
            var prompt = MiniPrompt("MINITUT_CRAFT_02");
            // Brings the chain back here for the third prompt. With the mini step at MiniCraft01
            // this block runs, and on the return at MiniCraft02 the next one does.
            prompt.Callback = CheckTutorial;
            Prompt(prompt);
        }
        if (mini == HubRules.MiniCraft02)
        {
            AnalyticsManager.EventTutorialMiniStep("craftCar", "3");
            // Last craft prompt: it points at the world map button and has no Callback, so the
            // chain stops.
            var prompt = new TutorialPopup.TutorialParam { Key = "MINITUT_CRAFT_03", ShowMode = TutorialShowMode.MiniStep, BaseObject = _btnWorldMap };
            Prompt(prompt);
        }
    }

    private TutorialPopup.TutorialParam RacePrompt() => new() { Step = 12, Key = "TUT_12", BaseObject = btnRace };

    /// <summary>Step 10's overlay hands over to the profile popup; when the player has named themselves the race prompt follows.</summary>
    private void OpenProfileForNaming(TutorialPopup.TutorialParam naming)
    {
        HubNav.ShowPopup(UIPopupName.PlayerProfilePopup, naming);
        // If the popup cannot be found, no race prompt is chained here. The step 12 test in
        // CheckTutorial opens it at a later showing.
        if (UIManager.Instance?.PopupManager?.GetPopup(UIPopupName.PlayerProfilePopup) is not { } profile)
            return;
        profile.OnHiddenCallback = () =>
        {
            // Closing the profile without finishing the naming leaves the step below 12, and then
            // no race prompt opens. The popup can also outlive this view, hence the second test.
            if (TutorialManager.Instance is { currentStep: 12 } && !IsDestroyed)
                Prompt(RacePrompt());
        };
    }

    /// <summary>The prompts opened by the last showing; the tutorial popup reads the same objects.</summary>
    public List<TutorialPopup.TutorialParam> Prompts { get; } = [];

    private void Prompt(TutorialPopup.TutorialParam prompt)
    {
        // The list and the popup share one object, so changes made by the popup can be seen in
        // Prompts.
        Prompts.Add(prompt);
        HubNav.ShowPopup(UIPopupName.TutorialPopup, prompt);
    }

    private static TutorialPopup.TutorialParam MiniPrompt(string key) => new()
    {
        Key = key,
        Message = I2LocalizationManager.GetString(key, LocalizationCategory.Tutorial),
        ShowMode = TutorialShowMode.MiniStep,
    };

    public void CheckAnnouncement()
    {
        Step(nameof(CheckAnnouncement));
        if (isCheckShowAnnouncement)
            return;
        // Static and set before the table is looked at. The check therefore runs once per run of
        // the game even across new views, and an empty table uses it up too.
        isCheckShowAnnouncement = true;
        var table = QKConfigManager.configEventAnnouncement?.Records;
        if (table is null || table.Count == 0)
            return;
        // The stored answers are passed as a lookup function, so HubRules can decide which
        // announcements are due without touching the preferences itself.
        _announcements = HubRules.DueAnnouncements(table, UtcNow(), key => Prefs.GetString(key, ""));
        if (_announcements.Count > 0)
            HubNav.ShowPopup(UIPopupName.EventAnnouncementPopup, new HubAnnouncement(0, _announcements[0], AnnouncementCallback));
    }

    public void AnnouncementCallback(int index)
    {
    }

    public void CheckNFTCarWrap()
    {
        Step(nameof(CheckNFTCarWrap));
        var scans = Data.Inventory.GetInfoWrapNFT().NewScans;
        if (!HubRules.ShowsWrapNotice(scans, Prefs.GetInt("NewScans", 0)))
            return;
        HubNav.ShowPopup(UIPopupName.NFTWrapNotiPopup);
        // Stored only after the notice was opened. The next check compares the scan count with
        // this value.
        Prefs.SetInt("NewScans", scans);
    }

    public void CheckDailyLoginRewards()
    {
        Step(nameof(CheckDailyLoginRewards));
        var login = Data.Property.GetPlayerData()?.DailyLogin;
        // The server decides when the next day starts: read its clock as the sign-in set it, the device's before that.
        var now = Data.ServerTimestamp > 0 ? Data.ServerNowMs : new DateTimeOffset(UtcNow()).ToUnixTimeMilliseconds();
        var due = HubRules.DailyLoginDue(login, now);
        // Both dots follow the same answer and are switched off again once nothing is due. While a
        // reward stays due, each return to the garage opens the popup again.
        HubUI.Show(notiDailyLogin, due);
        HubUI.Show(notiFreeRewards, due);
        if (due)
            HubNav.ShowPopup(UIPopupName.DailyLoginPopup);
    }

    // Buttons.
    public void OnClickCars() => HubNav.ShowView(UIViewName.NFTCarList);
    public void OnClickInventory() => HubNav.ShowView(UIViewName.NFTCarPartList);

    public void OnClickRace()
    {
        if (Data.Inventory.GetSelectedNFTCar() is null)
            HubNav.ShowPopup(UIPopupName.RequireCarPopup);
        else
            HubNav.ShowView(UIViewName.SelectModeView);
    }

    public void OnClickWorlMap() => HubNav.ShowView(UIViewName.WorldMap);
    public void OnClickCraftUniqueCar() => HubNav.ShowPopup(UIPopupName.CraftUniqueCarsPopup);

    public void OnClickTapEditCar()
    {
        // Without a selected car the tap does nothing, unlike OnClickView, which tells the player
        // why.
        if (Data.Inventory.GetSelectedNFTCar() is { } car)
            HubNav.ShowView(UIViewName.NFTCarInfo, car.UID);
    }

    public void OnClickView()
    {
        if (Data.Inventory.GetSelectedNFTCar() is null)
        {
            HubNav.Alert(HubText.Get("UI_NO_CAR", "You have no car yet."));
            return;
        }
        // The orbit control is off only while ShowView runs and is turned on again as soon as that
        // call returns, not when the review closes.
        if (_camOrbit is not null)
            _camOrbit.Enabled = false;
        HubNav.ShowView(UIViewName.CarReview);
        if (_camOrbit is not null)
            _camOrbit.Enabled = true;
    }

    public void OnClickMail() => HubNav.ShowView(UIViewName.MailView);
    public void OnclickProfile() => HubNav.ShowPopup(UIPopupName.PlayerProfilePopup);
    public void OnclickFriend() => HubNav.ShowView(UIViewName.FriendView);
    public void OnClickShop() => HubNav.ShowView(UIViewName.ShopView, "Default");
    public void OnClickLeaderBoard(int tabID) => HubNav.ShowView(UIViewName.LeaderboardView, tabID);
    public void OnClickDailyLogin() => HubNav.ShowPopup(UIPopupName.DailyLoginPopup);
    public void OnClickFreeRewards() => HubNav.ShowPopup(UIPopupName.FreeRewardPopup);
    public void OnClickSetting() => HubNav.ShowPopup(UIPopupName.GarageSetting);

    /// <summary>The pass screen, on the panel it showed last.</summary>
    public void OnClickBattlePass() => OpenPass(quests: null);

    /// <summary>The quest shortcut of the home screen: the pass screen on its quest panel.</summary>
    public void OnClickQuests() => OpenPass(quests: true);

    /// <summary>
    /// Shared by the pass button and the quest shortcut. A null argument leaves isQuestView as it
    /// was, while true switches to the quest panel before the view is shown.
    /// </summary>
    internal static void OpenPass(bool? quests)
    {
        void Open()
        {
            // Tested when the view is about to open and not at the click, because the garage may
            // have been left while the refresh was running.
            if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<BattlePassViewManager>(UIViewName.BattlePassView) is { } pass)
            {
                if (quests is { } q)
                    pass.isQuestView = q;
                pass.ShowBattlePassView();
            }
        }
        // Without a sign-in there is nothing to refresh from, so the screen opens at once with the
        // data already held.
        if (!PlayFabManager.Instance.IsSignedIn)
        {
            Open();
            return;
        }
        // Signed in, the pass opens only after a successful refresh, so it shows the server's
        // current state. A failed call leaves the player on the home screen.
        PlayFabManager.Instance.ExecuteFunctions("BattlePassRefresh", "", (ok, _) =>
        {
            if (ok)
                Open();
        }, true);
    }

    public void OnClickRimstormEvent() => HubNav.ShowView(UIViewName.RimstormView, 1);
    public void OnClickSpatialEvent() => HubNav.ShowView(UIViewName.SpatialEventView, 1);
    public void onClickLoginVivox() => HubNav.ShowPopup(UIPopupName.ChatPopup);
}
