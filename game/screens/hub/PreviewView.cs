using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The screen around the full-screen car and driver previews: nothing of its own but the top bar's back, so the
/// stage behind it takes every drag.
/// </summary>
public sealed class PreviewView : UIView
{
    public static GameObject Build(Transform? parent)
    {
        var (view, _) = UIScreenShells.View<PreviewView>("PreviewView", parent, UIViewName.PreviewView, Color.Clear);
        if (view.GetComponent<Image>() is { } ground)
        {
            ground.Color = Color.Clear;
            ground.RaycastTarget = false;
        }
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        preset.customTopBar = new CustomTopBar { viewTitle = HubText.Get("UI_PREVIEW", "Preview"), showProps = false, showID = false };
        return view.GameObject;
    }
}
