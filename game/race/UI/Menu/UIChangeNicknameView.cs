using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Edits the local player's nickname: offers "Player" and five digits when there is none, confirms only a name of
/// at least <see cref="MinCharacters"/> characters that differs from the current one. A required name cannot be
/// dismissed.
/// </summary>
public sealed class UIChangeNicknameView : UICloseView, IDelayBlurView
{
    public Text? Caption { get; set; }

    public InputField? NameField { get; set; }

    public UIButton? ConfirmButton { get; set; }

    public int MinCharacters { get; set; } = 5;

    public bool NameRequired { get; private set; }

    /// <summary>The number after "Player" in an offered name, 10000 to 99999.</summary>
    public Func<int> RandomSuffix { get; set; } = () => Random.Shared.Next(10000, 100000);

    public int DelayFrames => string.IsNullOrEmpty(CurrentNickname) ? 2 : 0;

    private string CurrentNickname => this.Menu()?.Player()?.Nickname ?? "";

    /// <summary>The name as it would be stored: surrounding blanks do not count.</summary>
    public string EnteredName => (NameField?.Text ?? "").Trim();

    public bool CanConfirm => EnteredName.Length >= MinCharacters && EnteredName != CurrentNickname;

    public void SetData(string caption, bool nameRequired)
    {
        Caption.SetTextSafe(caption);
        NameRequired = nameRequired;
        CloseButton.SetActive(!nameRequired);
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        ConfirmButton?.Clicked.AddListener(OnConfirmButton);
    }

    protected override void OnDeinitialize()
    {
        ConfirmButton?.Clicked.RemoveListener(OnConfirmButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        var current = CurrentNickname;
        NameField?.SetTextWithoutNotify(string.IsNullOrEmpty(current) ? "Player" + RandomSuffix().ToString(System.Globalization.CultureInfo.InvariantCulture) : current);
        NameField?.ActivateInputField();
    }

    protected override void OnTick()
    {
        if (ConfirmButton != null) ConfirmButton.Interactable = CanConfirm;
    }

    public void OnConfirmButton()
    {
        var player = this.Menu()?.Player();
        if (player == null || !CanConfirm) return;
        player.Nickname = EnteredName;
        NameRequired = false;
        Close();
    }

    protected override void OnCloseButton()
    {
        if (NameRequired) return;
        base.OnCloseButton();
    }

    protected override bool OnBackAction()
    {
        // A required name swallows back: there is nothing behind this view to go to yet.
        if (NameRequired) return true;
        return base.OnBackAction();
    }
}
