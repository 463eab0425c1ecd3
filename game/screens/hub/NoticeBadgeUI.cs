using Veltrace.Engine;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A red dot over a hub button; its kind decides which player state lights it.</summary>
public sealed class NoticeBadgeUI : FrameworkBehaviour
{
    public NoticeType type = NoticeType.None;
    public GameObject? objNoti;

    public bool IsOn => objNoti?.ActiveSelf == true;

    public void Set(bool on) => HubUI.Show(objNoti, on);

    protected override void OnEnable() => Refresh();

    /// <summary>Re-reads the state of this badge's kind.</summary>
    public void Refresh()
    {
        if (type != NoticeType.None)
            Set(NoticeRules.IsOn(type));
    }
}
