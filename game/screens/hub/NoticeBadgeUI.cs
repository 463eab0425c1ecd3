using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A red dot, maybe with a number, over a button. Shown means its object is active.</summary>
public sealed class NoticeBadgeUI : FrameworkBehaviour
{
    public Image? background;
    public Text? textValue;
    public NoticeBadgeType noticeType = NoticeBadgeType.None;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show() => HubUI.Show(GameObject, true);

    public void Show(string text, NoticeBadgeColor color)
    {
        if (background is not null)
        {
            if (color == NoticeBadgeColor.Red)
                background.Color = new Color(1f, 0f, 0f, 1f);
            else if (color == NoticeBadgeColor.Green)
                background.Color = new Color(0f, 1f, 0f, 1f);
        }
        if (text.Length > 0)
        {
            HubUI.Set(textValue, text);
            HubUI.Show(textValue?.GameObject, true);
        }
        else
            HubUI.Show(textValue?.GameObject, false);
        Show();
    }

    public void Show(int num, NoticeBadgeColor color) => Show(num.ToString(System.Globalization.CultureInfo.InvariantCulture), color);

    public void Hide() => HubUI.Show(GameObject, false);

    /// <summary>A plain dot for dots that their screen drives itself.</summary>
    public void Set(bool on)
    {
        if (on)
            Show();
        else
            Hide();
    }

    public void ShowCanCraft()
    {
        Show();
        HubUI.Set(textValue, "");
    }

    /// <summary>Marks the badge "New" in red without showing it.</summary>
    public void ShowNew()
    {
        HubUI.Set(textValue, "New");
        if (background is not null)
            background.Color = new Color(1f, 0f, 0f, 1f);
    }
}
