/*
 * Runs the popup where a player sees their own profile and statistics, picks an avatar and frame,
 * and changes their name. The first showing sets up the two grids, and each showing redraws the
 * forms from the locally held profile and then asks the server for statistics. Saving picks and
 * saving a name both go through UpdateProfilesToPlayfab, which completes the request and redraws
 * on success. The forms take each other's place, so the handlers switch them on and off as a
 * group. While IsNaming is set, the ways out are blocked until OnCompleteStep clears it.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// The player's own profile: name, id, level and league, and the rename form. While the tutorial stands at its
/// naming step the form is forced open and the popup can only be left by a name the server accepted.
/// </summary>
public sealed class PlayerProfilePopUp : UIPopup
{
    /// <summary>
    /// Both limits are inclusive. The refusal text in NameError and the hint in the rename field
    /// spell out 6 and 16 themselves, so a change here must be made there too.
    /// </summary>
    public const int MinNameLength = 6;
    public const int MaxNameLength = 16;

    public Text? txtName;
    public Text? txtId;
    public Text? txtLevel;
    public Text? txtExp;
    public Image? sliderExp;
    public Text? txtRank;
    public GameObject? objInfo;
    public GameObject? objChangeName;
    public InputField? inputName;
    public Text? txtError;
    public Button? btnSave;
    public GameObject? objCloseChangeName;
    public GameObject? objClose;
    public GameObject? objStat;
    public GameObject? objChangeAvtFrame;
    public GameObject? objAvatarPanel;
    public GameObject? objFramePanel;
    /// <summary>
    /// One image per portrait. The builder adds a portrait to the information form and another to
    /// the avatar and frame form, and a single SetPlayerAvatar or SetPlayerFrame call updates both.
    /// </summary>
    public readonly List<Image> avatarImages = [];
    public readonly List<Image> frameImages = [];
    public RecyclingGridView? avatarGrid;
    public RecyclingGridView? frameGrid;
    public readonly List<TabController> _tabControllers = [];
    /// <summary>Statistic labels: time played, matches, first places, unfinished, fuel spent, cars, parts, decals, streak, best power, best lap.</summary>
    public Text? txtTimePlayed, txtRaceCount, txtTop1, txtUnfinished, txtFuelSpent, txtCarOwner, txtPartsOwner, txtDecalsOwner, txtTop1Streak, txtPowerRating, txtBestLap;

    /// <summary>
    /// These names tie the cells together: the builder registers a template under each, and the
    /// grid callbacks ask NewItem for the same name.
    /// </summary>
    public const string AvatarTemplate = "AvatarItem";
    public const string FrameTemplate = "FrameItem";

    public TabProfile profileTab;
    /// <summary>
    /// The picks are held as grid cells, not as inventory entries. Cells are reused for other
    /// entries, so the grid callbacks clear a pick when its cell is bound again.
    /// </summary>
    public AvtarItem? CurrentSelectedAvt;
    public FrameItem? CurrentSelectedFrame;
    /// <summary>
    /// The position in these lists is the grid index, so the item counts given to the grids must
    /// come from them.
    /// </summary>
    private List<NFTAvatarInventory> _avatarNFT = [];
    private List<NFTFrameInventory> _frameNFT = [];
    private bool _gridsReady;

    /// <summary>The tutorial's naming step is running: the form cannot be left without a saved name.</summary>
    public bool IsNaming { get; private set; }

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    /// <summary>
    /// The order matters: ResetData closes the rename form and shows the information form, so the
    /// naming branch can open the rename form only after it.
    /// </summary>
    protected override void OnShowing()
    {
        base.OnShowing();
        InitGrids();
        ResetData();
        // Step 11 is the naming step; the same number is tested and completed in OnclickSaveName.
        if (TutorialManager.Instance is { currentStep: 11 } tutorial)
        {
            IsNaming = true;
            // Removing the handler first keeps it subscribed once, even if the popup is shown
            // again while the step is still open.
            tutorial.OnCompleteStep -= OnCompleteStep;
            tutorial.OnCompleteStep += OnCompleteStep;
            tutorial.StartStep(-1);
            OnclickChangeName();
            // The cancel and close buttons are hidden as well as refused by their handlers, so the
            // player is not offered a way out that does nothing.
            HubUI.Show(objCloseChangeName, false);
            HubUI.Show(objClose, false);
        }
        RefreshStat();
    }

    /// <summary>
    /// Runs once per popup, as the flag is set before the work. The grids must therefore be
    /// assigned before the first showing; a grid that is null then is skipped and not initialized
    /// later.
    /// </summary>
    private void InitGrids()
    {
        if (_gridsReady)
            return;
        _gridsReady = true;
        ReadEntries();
        avatarGrid?.Initialize(_avatarNFT.Count, OnGetAvatItemByIndex);
        frameGrid?.Initialize(_frameNFT.Count, OnGetFrameItemByIndex);
    }

    private void ReadEntries()
    {
        _avatarNFT = Data.Inventory.GetAllAvatar();
        _frameNFT = Data.Inventory.GetAllFrame();
    }

    /// <summary>
    /// Redraws the whole popup from local data and returns it to the information tab. It runs at
    /// each showing and after a name was accepted, which is also how the rename form gets closed.
    /// </summary>
    public void ResetData()
    {
        OnSelectTab((int)TabProfile.Information);
        foreach (var tabs in _tabControllers)
            tabs.ResetTabView();
        HubUI.Show(objChangeAvtFrame, false);
        // The lists must be fresh before ResetAllProfile marks the entries in use and before the
        // grids are given their counts.
        ReadEntries();
        ResetAllProfile(Data.Property.GetPlayerData());
        foreach (var grid in new RecyclingView?[] { avatarGrid, frameGrid })
        {
            if (grid is null)
                continue;
            // Inventory may have changed since Initialize fixed the count, so the count is set
            // again before the visible cells are redrawn.
            grid.SetItemCount(grid == avatarGrid ? _avatarNFT.Count : _frameNFT.Count, true);
            grid.RefreshAllShownItems();
        }
        var profile = Data.Property.GetPlayerData();
        HubUI.Set(txtName, string.IsNullOrEmpty(profile?.Username) ? HubText.Get("UI_GUEST", "Guest") : profile!.Username);
        HubUI.Set(txtId, HubText.Get("UI_PLAYER_ID", "ID: {0}", PlayFabManager.Instance.PlayFabID));
        var records = QKConfigManager.configLevel?.Records ?? [];
        var exp = Data.Property.Exp;
        // The level and the bar are both worked out from the experience and the configured bands;
        // no stored level is read.
        var (level, percent) = HubRules.LevelBar(records, exp);
        HubUI.Set(txtLevel, HubText.Get("UI_LEVEL_PARAM", "Level {0}", level.ToString(CultureInfo.InvariantCulture)));
        HubUI.SetBar(sliderExp, percent);
        HubUI.Set(txtExp, ExpText(records, exp));
        var entry = Data.Property.GetPlayerLeaderboardEntry();
        // Without a leaderboard entry the league is looked up with 0 trophies and position -1; if
        // that finds no league, the label reads "Unranked".
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(entry?.StatValue ?? 0, entry?.Position ?? -1);
        HubUI.Set(txtRank, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
        HubUI.Show(objInfo, true);
        HubUI.Show(objChangeName, false);
        // The garage's main view shows profile data too and is redrawn here, but only when that
        // scene and view exist.
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<MainView>(UIViewName.MainGarage) is { } home)
            home.ResetProfileData();
    }

    /// <summary>Marks the entries in use and shows the profile's avatar and frame.</summary>
    public void ResetAllProfile(PlayerDataModel? profile)
    {
        if (profile is null)
            return;
        // An entry with an empty UID is not marked, even if the profile's UID is empty as well;
        // otherwise such entries would all count as in use.
        foreach (var a in _avatarNFT)
            a.isUsing = a.UID.Length > 0 && a.UID == profile.AvatarUID;
        foreach (var f in _frameNFT)
            f.isUsing = f.UID.Length > 0 && f.UID == profile.FrameUID;
        // With no entry in use the portraits keep the sprite they had. Drawing the entry in use
        // also undoes the preview of a pick that was not saved.
        if (_avatarNFT.FirstOrDefault(a => a.isUsing) is { } avatar)
            SetPlayerAvatar(avatar.ID);
        if (_frameNFT.FirstOrDefault(f => f.isUsing) is { } frame)
            SetPlayerFrame(frame.ID);
        HubUI.Set(txtName, string.IsNullOrEmpty(profile.Username) ? HubText.Get("UI_GUEST", "Guest") : profile.Username);
        avatarGrid?.RefreshAllShownItems();
        frameGrid?.RefreshAllShownItems();
    }

    public void SetPlayerAvatar(uint id) => ShowSprite(avatarImages, ResourceManager.Instance?.GetAvatarSprite(id));

    public void SetPlayerFrame(uint id) => ShowSprite(frameImages, ResourceManager.Instance?.GetFrameSprite(id));

    /// <summary>
    /// A missing sprite leaves the earlier picture in place instead of blanking it. Enabled is set
    /// along with the sprite so that an image that was switched off becomes visible.
    /// </summary>
    private static void ShowSprite(List<Image> images, Sprite? sprite)
    {
        if (sprite is null)
            return;
        foreach (var image in images)
        {
            if (image.IsDestroyed)
                continue;
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    /// <summary>
    /// Takes the tab as a number, and each branch sets all four forms so that no earlier one stays
    /// open under the new one. A number outside TabProfile is stored in profileTab but changes no
    /// form.
    /// </summary>
    public void OnSelectTab(int tab)
    {
        profileTab = (TabProfile)tab;
        if (tab == (int)TabProfile.Stat)
        {
            HubUI.Show(objStat, true);
            HubUI.Show(objInfo, false);
            HubUI.Show(objChangeName, false);
            HubUI.Show(objChangeAvtFrame, false);
        }
        else if (tab == (int)TabProfile.Information)
        {
            HubUI.Show(objStat, false);
            HubUI.Show(objInfo, true);
            HubUI.Show(objChangeName, false);
            HubUI.Show(objChangeAvtFrame, false);
        }
    }

    /// <summary>Asks for the statistics; they are drawn from the stored profile when the answer comes.</summary>
    public void RefreshStat() =>
        PlayFabManager.Instance.ExecuteFunctions(Protocol.Constants.PlayFabConstant.FunctionName.PlayerStatRefresh, null, callBackRefreshPlayerStat, false);

    public void callBackRefreshPlayerStat(bool ok, object? data)
    {
        // The answer can arrive after the popup was destroyed, when its labels must no longer be
        // touched.
        if (IsDestroyed)
            return;
        // On failure the labels keep what they showed before, and only a message appears.
        if (!ok)
        {
            HubNav.Message(HubText.Get("UI_LOGIN_ERROR", "Sign-in error"), "Error Refresh PlayerStat! ");
            return;
        }
        var p = Data.Property.GetPlayerData();
        if (p is null)
            return;
        // The stored total is topped up with the seconds PlayerStatManager has counted, or with 0
        // when there is no manager.
        var counted = PlayerStatManager.IsInstanceValid() ? PlayerStatManager.Instance!.timePlayedNow : 0f;
        HubUI.Set(txtTimePlayed, TimePlayedText(p.timePlayed + counted));
        HubUI.Set(txtRaceCount, Num(p.RaceCount));
        HubUI.Set(txtTop1, Num(p.top1));
        HubUI.Set(txtUnfinished, Num(p.unfinished));
        HubUI.Set(txtFuelSpent, Num(p.fuelSpen));
        HubUI.Set(txtCarOwner, Num(p.carOwner));
        HubUI.Set(txtPartsOwner, Num(p.partsOwner));
        HubUI.Set(txtDecalsOwner, Num(p.decalsOwner));
        HubUI.Set(txtTop1Streak, Num(p.longestTop1Streak));
        // This figure is not read from the profile: it is worked out from the stats of the cars
        // now in the inventory, so it can drop when a car leaves.
        HubUI.Set(txtPowerRating, Num(CarStatRules.BestPowerRating(Data.Inventory.GetAllNFTCar().Select(c => c.Stats))));
        HubUI.Set(txtBestLap, LapText(p.bestLapTime));
    }

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same whatever the device's
    /// language.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole hours and the minutes past them, e.g. "2h5m".</summary>
    public static string TimePlayedText(double seconds)
    {
        // Negative input counts as 0. TotalHours is used because Hours starts again at 24: 90000
        // seconds give "25h0m", where Hours would give "1h0m".
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return Num((int)Math.Floor(t.TotalHours)) + HubText.Get("UI_HOUR", "h") + Num(t.Minutes) + HubText.Get("UI_MINUTE", "m");
    }

    /// <summary>Whole minutes and the seconds past them, e.g. "1m23s".</summary>
    public static string LapText(float seconds)
    {
        // Fractions of a second are dropped, not rounded: 83.9 gives "1m23s". TotalMinutes lets a
        // lap of over an hour show as, say, "75m0s".
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return Num((int)Math.Floor(t.TotalMinutes)) + HubText.Get("UI_MINUTE", "m") + Num(t.Seconds) + HubText.Get("UI_SECOND", "s");
    }

    // Avatar and frame choice ------------------------------------------------------------------------------

    public void OnClickChangeAvatar()
    {
        HubUI.Show(objInfo, false);
        HubUI.Show(objChangeAvtFrame, true);
        HubUI.Show(objAvatarPanel, true);
        HubUI.Show(objFramePanel, false);
        avatarGrid?.RefreshAllShownItems();
    }

    /// <summary>
    /// Swaps only the inner panels, because its button sits in the choice form, which is open by
    /// then.
    /// </summary>
    public void OnClickChangeFrame()
    {
        frameGrid?.RefreshAllShownItems();
        HubUI.Show(objFramePanel, true);
        HubUI.Show(objAvatarPanel, false);
    }

    /// <summary>Leaves the avatar and frame choice for the information form.</summary>
    public void OnClickFormInfoFull()
    {
        HubUI.Show(objChangeAvtFrame, false);
        HubUI.Show(objChangeName, false);
        HubUI.Show(objInfo, true);
        // Draws the saved avatar and frame again, so a preview that was not saved does not stay on
        // the portraits.
        ResetAllProfile(Data.Property.GetPlayerData());
    }

    /// <summary>
    /// Binds one grid cell to the entry at the index. The save path reads the lists again without
    /// giving the grids a new count, so an index past the end is answered with null.
    /// </summary>
    public RecyclingListItem? OnGetAvatItemByIndex(RecyclingView view, int index)
    {
        if (index < 0 || index >= _avatarNFT.Count)
            return null;
        var entry = _avatarNFT[index];
        var item = view.NewItem(AvatarTemplate);
        if (item.GetComponent<AvtarItem>() is { } cell)
        {
            cell.Init(OnSelectAvatar, entry.GetSprite(), entry.ID, entry.IsUnlock, entry.UID, entry.isUsing);
            // The cell now stands for the entry just bound, so a pick held through it would point
            // at the wrong avatar and is dropped.
            if (ReferenceEquals(cell, CurrentSelectedAvt))
                CurrentSelectedAvt = null;
        }
        return item;
    }

    public RecyclingListItem? OnGetFrameItemByIndex(RecyclingView view, int index)
    {
        if (index < 0 || index >= _frameNFT.Count)
            return null;
        var entry = _frameNFT[index];
        var item = view.NewItem(FrameTemplate);
        if (item.GetComponent<FrameItem>() is { } cell)
        {
            // FrameItem takes the UID before the unlock flag, while AvtarItem takes them the other
            // way round.
            cell.Init(OnSelectFrame, entry.GetSprite(), entry.ID, entry.UID, entry.IsUnlock, entry.isUsing);
            if (ReferenceEquals(cell, CurrentSelectedFrame))
                CurrentSelectedFrame = null;
        }
        return item;
    }

    /// <summary>The picked avatar: previewed (locked or not), outlined; only an unlocked pick is ever saved.</summary>
    public void OnSelectAvatar(AvtarItem item)
    {
        SetPlayerAvatar(item.avtID);
        item.selected();
        // The previous cell loses its outline unless it is the same cell, where this would undo
        // the selection just made, or it has been destroyed.
        if (CurrentSelectedAvt is { } previous && !ReferenceEquals(previous, item) && !previous.IsDestroyed)
            previous.Deselected();
        CurrentSelectedAvt = item;
    }

    public void OnSelectFrame(FrameItem item)
    {
        SetPlayerFrame(item.frameID);
        item.selected();
        if (CurrentSelectedFrame is { } previous && !ReferenceEquals(previous, item) && !previous.IsDestroyed)
            previous.Deselected();
        CurrentSelectedFrame = item;
    }

    public void OnClickSaveAvtAndFrame() => SaveAvtarAndFrame();

    /// <summary>The request of the picks, or null when no unlocked pick would change anything to send.</summary>
    public static RequestPlayerProfileUpdate? AvatarFrameRequest(AvtarItem? avatar, FrameItem? frame)
    {
        if (avatar is null && frame is null)
            return null;
        // A locked pick is left out, so a locked avatar with an unlocked frame gives a request
        // with only FrameUID set; the current avatar is filled in before sending. Picks are not
        // compared with the profile, so choosing the frame already in use still gives a request.
        var request = new RequestPlayerProfileUpdate();
        var any = false;
        if (frame is { isUnlock: true })
        {
            request.FrameUID = frame.frameUID;
            any = true;
        }
        if (avatar is { isUnlock: true })
        {
            request.AvatarUID = avatar.avtUID;
            any = true;
        }
        return any ? request : null;
    }

    public void SaveAvtarAndFrame()
    {
        if (AvatarFrameRequest(CurrentSelectedAvt, CurrentSelectedFrame) is { } request)
            UpdateProfilesToPlayfab(request);
    }

    /// <summary>Fills what the request lacks from the profile and sends it; the answer's profile is drawn again.</summary>
    public void UpdateProfilesToPlayfab(RequestPlayerProfileUpdate request, Action<bool>? done = null)
    {
        var profile = Data.Property.GetPlayerData();
        // Only null counts as missing, so the request carries the profile's present values for
        // whatever the caller did not set. The caller's object is changed in place.
        request.FrameUID ??= profile?.FrameUID;
        request.AvatarUID ??= profile?.AvatarUID;
        request.Username ??= profile?.Username;
        // A Level of 0 counts as not set and is filled with the experience value.
        if (request.Level == 0)
            request.Level = Data.Property.Exp;
        PlayFabManager.Instance.ExecuteFunctions(Protocol.Constants.PlayFabConstant.FunctionName.PlayerProfileUpdate, request, (ok, _) =>
        {
            // If the popup is gone, nothing is redrawn and done is not called, so callers cannot
            // rely on done for work that must happen.
            if (IsDestroyed)
                return;
            if (ok)
            {
                // The lists are read again first because ResetAllProfile marks the entries in use
                // on them.
                ReadEntries();
                ResetAllProfile(Data.Property.GetPlayerData());
                if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<MainView>(UIViewName.MainGarage) is { } home)
                    home.ResetProfileData();
            }
            else
            {
                Log.Error("Save Profile Error");
            }
            // Called on success and on failure, after the redraw, so the caller's own changes to
            // the form come last.
            done?.Invoke(ok);
        }, true);
    }

    /// <summary>"progress/width" of the level band holding the experience, or against the first band outside every band.</summary>
    public static string ExpText(IReadOnlyList<ConfigLevelRecord> records, int exp)
    {
        // With no records there is no width to show, so the bare number is returned.
        if (records.Count == 0)
            return exp.ToString(CultureInfo.InvariantCulture);
        // Both ends of a band are inclusive. With a band from 100 to 250, 160 points give
        // "60/150". If no band holds 5000 and the first ends at 100, the text is "5000/100".
        var band = records.FirstOrDefault(r => r.minEXP <= exp && exp <= r.maxEXP);
        return band is null
            ? exp.ToString(CultureInfo.InvariantCulture) + "/" + records[0].maxEXP.ToString(CultureInfo.InvariantCulture)
            : (exp - band.minEXP).ToString(CultureInfo.InvariantCulture) + "/" + (band.maxEXP - band.minEXP).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the rename form with a suggested name.</summary>
    public void OnclickChangeName()
    {
        HubUI.Show(objInfo, false);
        HubUI.Show(objChangeName, true);
        inputName?.SetTextWithoutNotify(NameGenerator.Instance.GetRandomName());
        // Text set without notifying does not reach the field's change listener, so the check is
        // run by hand; otherwise the error and the save button would still reflect the old text.
        CheckName();
        inputName?.ActivateInputField();
    }

    public void OnclickRandomName()
    {
        inputName?.SetTextWithoutNotify(NameGenerator.Instance.GetRandomName());
        CheckName();
    }

    public void OnClickHideChangeName()
    {
        // The rename form must stay open during the naming step, even if this is reached while the
        // cancel button is hidden.
        if (IsNaming)
            return;
        HubUI.Show(objChangeName, false);
        HubUI.Show(objInfo, true);
    }

    /// <summary>Why a name is refused, or null: a bad word first, then the length of 6 to 16.</summary>
    public static string? NameError(string name, IEnumerable<ConfigBadWordRecord>? badWords)
    {
        // An empty name gets a prompt of its own rather than the length message.
        if (name.Length == 0)
            return HubText.Get("UI_INPUT_NAME", "Please enter a name.");
        // Bad words are found regardless of case and anywhere inside the name, so "xBaDx1" is
        // refused for the word "bad". An empty word is skipped because every name contains it. A
        // missing list skips this check, and the length rule still applies.
        var upper = name.ToUpperInvariant();
        foreach (var bad in badWords ?? [])
        {
            if (bad.word.Length > 0 && upper.Contains(bad.word.ToUpperInvariant(), StringComparison.Ordinal))
                return HubText.Get("UI_NAME_CONTAIN_BAD_WORD", "The name may not contain: ") + bad.word;
        }
        // 5 characters are refused, 6 and 16 pass, 17 are refused.
        if (name.Length < MinNameLength || name.Length > MaxNameLength)
            return HubText.Get("UI_NAME_LENGTH_NOT_VALID", "A name has 6 to 16 characters.");
        return null;
    }

    /// <summary>
    /// Runs on each edit and after a suggested name is set. It shows the reason for refusal and
    /// lets the save button be pressed only when there is none.
    /// </summary>
    public void CheckName()
    {
        var error = NameError(inputName?.Text ?? "", QKConfigManager.configBadWords?.Records);
        HubUI.Set(txtError, error ?? "");
        HubUI.Show(txtError?.GameObject, error is not null);
        if (btnSave is not null)
            btnSave.Interactable = error is null;
    }

    /// <summary>
    /// Sends the name as typed. The form stays open until the server accepts it (and shows its refusal);
    /// the naming step completes only then.
    /// </summary>
    public void OnclickSaveName()
    {
        var name = inputName?.Text ?? "";
        // The name is checked again at the moment of sending, since the button only mirrors the
        // last CheckName.
        var error = NameError(name, QKConfigManager.configBadWords?.Records);
        if (error is not null)
        {
            HubUI.Set(txtError, error);
            HubUI.Show(txtError?.GameObject, true);
            return;
        }
        HubUI.Show(txtError?.GameObject, false);
        // Stays off until the answer comes, so a second press cannot send the name twice.
        if (btnSave is not null)
            btnSave.Interactable = false;
        UpdateProfilesToPlayfab(new RequestPlayerProfileUpdate { Username = name }, ok =>
        {
            // Switched on before the result is looked at, so the player can try again after a
            // refusal.
            if (btnSave is not null)
                btnSave.Interactable = true;
            if (!ok)
            {
                HubUI.Set(txtError, HubText.Get("UI_NAME_REFUSED", "That name cannot be used. Try another one."));
                HubUI.Show(txtError?.GameObject, true);
                return;
            }
            inputName?.SetTextWithoutNotify("");
            // Closes the rename form and shows the new name. It comes before the tutorial step is
            // completed because that may hide the popup.
            ResetData();
            if (TutorialManager.Instance is { currentStep: 11 } tutorial)
            {
                tutorial.StartStep(-1);
                tutorial.CompleteStep(11);
            }
        });
    }

    /// <summary>
    /// Ends the naming lock. It unsubscribes itself, brings back the hidden buttons and leaves the
    /// popup; it does not look at the step number.
    /// </summary>
    private void OnCompleteStep(int step)
    {
        if (TutorialManager.Instance is { } tutorial)
            tutorial.OnCompleteStep -= OnCompleteStep;
        IsNaming = false;
        HubUI.Show(objCloseChangeName, true);
        HubUI.Show(objClose, true);
        Hide();
    }

    public void OnClickCoppyID()
    {
        // Copies the bare id, not the label text with its "ID:" prefix.
        InputSystem.Clipboard = PlayFabManager.Instance.PlayFabID;
        HubNav.Alert(HubText.Get("UI_ID_COPY", "Player id copied."));
    }

    public void OnclickClosePopup()
    {
        if (!IsNaming)
            Hide();
    }

    public override bool OnBackClick()
    {
        // The back key must not get round the naming step, so the base handling is not reached
        // while it runs.
        if (IsNaming)
            return false;
        return base.OnBackClick();
    }

    protected override void OnDestroyed()
    {
        // The tutorial manager can outlive the popup; a handler left behind would keep the popup
        // in memory and be called on it after its end.
        if (TutorialManager.Instance is { } tutorial)
            tutorial.OnCompleteStep -= OnCompleteStep;
        base.OnDestroyed();
    }
}

/// <summary>The profile popup's tabs.</summary>
public enum TabProfile
{
    /// <summary>
    /// These numbers are cast to int for OnSelectTab and cast back there, so callers and handler
    /// must agree on them.
    /// </summary>
    Information = 0,
    Stat = 1,
}
