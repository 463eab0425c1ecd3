namespace Veltrace.Game.Race.UI.Menu;

/// <summary>The default-view bookkeeping that the menu and lobby services share.</summary>
internal static class MenuViews
{
    public static void OpenDefaultViews(IReadOnlyList<UIView> defaults)
    {
        foreach (var view in defaults) view?.Open();
    }

    /// <summary>Closes every open view that is not a default one, then opens the default ones in order.</summary>
    public static void ResetViews(GameUI ui, IReadOnlyList<UIView> defaults)
    {
        foreach (var view in ui.Views)
            if (view.IsOpen && !defaults.Contains(view)) view.Close();
        OpenDefaultViews(defaults);
    }

    public static MenuServices? Menu(this UIWidget widget) => (widget.GameUI as IMenuUI)?.Menu;
}
