using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// The player's own profile: name, id, level and league, and the rename form. While the tutorial stands at its
/// naming step the form is forced open and the popup can only be left by a name the server accepted.
/// </summary>
public sealed class PlayerProfilePopUp : UIPopup
{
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

    /// <summary>The tutorial's naming step is running: the form cannot be left without a saved name.</summary>
    public bool IsNaming { get; private set; }

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnShowing()
    {
        base.OnShowing();
        ResetData();
        if (TutorialManager.Instance is { currentStep: 11 } tutorial)
        {
            IsNaming = true;
            tutorial.OnCompleteStep -= OnCompleteStep;
            tutorial.OnCompleteStep += OnCompleteStep;
            tutorial.StartStep(-1);
            OnclickChangeName();
            HubUI.Show(objCloseChangeName, false);
            HubUI.Show(objClose, false);
        }
    }

    public void ResetData()
    {
        var profile = Data.Property.GetPlayerData();
        HubUI.Set(txtName, string.IsNullOrEmpty(profile?.Username) ? HubText.Get("UI_GUEST", "Guest") : profile!.Username);
        HubUI.Set(txtId, HubText.Get("UI_PLAYER_ID", "ID: {0}", PlayFabManager.Instance.PlayFabID));
        var records = QKConfigManager.configLevel?.Records ?? [];
        var exp = Data.Property.Exp;
        var (level, percent) = HubRules.LevelBar(records, exp);
        HubUI.Set(txtLevel, HubText.Get("UI_LEVEL_PARAM", "Level {0}", level.ToString(CultureInfo.InvariantCulture)));
        HubUI.SetBar(sliderExp, percent);
        HubUI.Set(txtExp, ExpText(records, exp));
        var entry = Data.Property.GetPlayerLeaderboardEntry();
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(entry?.StatValue ?? 0, entry?.Position ?? -1);
        HubUI.Set(txtRank, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
        HubUI.Show(objInfo, true);
        HubUI.Show(objChangeName, false);
        if (GarageSceneManager.IsInstanceValid() && GarageSceneManager.Instance!.GetViewByName<MainView>(UIViewName.MainGarage) is { } home)
            home.ResetProfileData();
    }

    /// <summary>"progress/width" of the level band holding the experience, or against the first band outside every band.</summary>
    public static string ExpText(IReadOnlyList<ConfigLevelRecord> records, int exp)
    {
        if (records.Count == 0)
            return exp.ToString(CultureInfo.InvariantCulture);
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
        if (IsNaming)
            return;
        HubUI.Show(objChangeName, false);
        HubUI.Show(objInfo, true);
    }

    /// <summary>Why a name is refused, or null: a bad word first, then the length of 6 to 16.</summary>
    public static string? NameError(string name, IEnumerable<ConfigBadWordRecord>? badWords)
    {
        if (name.Length == 0)
            return HubText.Get("UI_INPUT_NAME", "Please enter a name.");
        var upper = name.ToUpperInvariant();
        foreach (var bad in badWords ?? [])
        {
            if (bad.word.Length > 0 && upper.Contains(bad.word.ToUpperInvariant(), StringComparison.Ordinal))
                return HubText.Get("UI_NAME_CONTAIN_BAD_WORD", "The name may not contain: ") + bad.word;
        }
        if (name.Length < MinNameLength || name.Length > MaxNameLength)
            return HubText.Get("UI_NAME_LENGTH_NOT_VALID", "A name has 6 to 16 characters.");
        return null;
    }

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
        var error = NameError(name, QKConfigManager.configBadWords?.Records);
        if (error is not null)
        {
            HubUI.Set(txtError, error);
            HubUI.Show(txtError?.GameObject, true);
            return;
        }
        HubUI.Show(txtError?.GameObject, false);
        var profile = Data.Property.GetPlayerData();
        var request = new RequestPlayerProfileUpdate
        {
            Level = Data.Property.Exp,
            Username = name,
            AvatarUID = profile?.AvatarUID,
            FrameUID = profile?.FrameUID,
        };
        if (btnSave is not null)
            btnSave.Interactable = false;
        PlayFabManager.Instance.ExecuteFunctions(Protocol.Constants.PlayFabConstant.FunctionName.PlayerProfileUpdate, request, (ok, _) =>
        {
            if (IsDestroyed)
                return;
            if (btnSave is not null)
                btnSave.Interactable = true;
            if (!ok)
            {
                Log.Error("Save Profile Error");
                HubUI.Set(txtError, HubText.Get("UI_NAME_REFUSED", "That name cannot be used. Try another one."));
                HubUI.Show(txtError?.GameObject, true);
                return;
            }
            inputName?.SetTextWithoutNotify("");
            ResetData();
            if (TutorialManager.Instance is { currentStep: 11 } tutorial)
            {
                tutorial.StartStep(-1);
                tutorial.CompleteStep(11);
            }
        }, true);
    }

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
        if (IsNaming)
            return false;
        return base.OnBackClick();
    }

    protected override void OnDestroyed()
    {
        if (TutorialManager.Instance is { } tutorial)
            tutorial.OnCompleteStep -= OnCompleteStep;
        base.OnDestroyed();
    }
}
