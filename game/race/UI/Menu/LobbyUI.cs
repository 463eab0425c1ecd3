namespace Veltrace.Game.Race.UI.Menu;

/// <summary>The lobby scene's service: only opens its default views.</summary>
public class LobbyUI : GameUI, IMenuUI
{
    public UIView[] DefaultViews { get; set; } = [];

    public MenuServices Menu { get; set; } = new();

    public void OpenDefaultViews() => MenuViews.OpenDefaultViews(DefaultViews);

    public void ResetViews() => MenuViews.ResetViews(this, DefaultViews);

    protected override void OnInitializeInternal() => OpenDefaultViews();
}
