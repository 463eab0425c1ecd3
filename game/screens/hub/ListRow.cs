/*
 * Builds a list row from HubUI parts and repaints it on demand. Build makes the widgets once and
 * wires the button to whatever Action holds at the moment of the click, so the owner sets Action
 * afterwards. Set then rewrites the texts and the row's state as often as needed.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A plain list row of the event screens: a title, a detail, an icon and one action button.</summary>
public sealed class ListRow
{
    public required GameObject GameObject { get; init; }
    public required Image Back { get; init; }
    public required Image Icon { get; init; }
    public required Text Title { get; init; }
    public required Text Detail { get; init; }
    public required Button Button { get; init; }
    public required Text Caption { get; init; }
    public Action? Action { get; set; }

    public static ListRow Build(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool withButton = true)
    {
        // Declared ahead of the button because the click handler captures this variable; it is
        // filled only once all widgets exist.
        ListRow? row = null;
        var back = HubUI.Box(name, parent, HubUI.CardLight, anchor, size, position);
        var icon = HubUI.Icon("imgIcon", back.Transform, HubAtlas.Common, "", HubUI.Left, new Vector2(size.Y - 24, size.Y - 24), new Vector2(size.Y / 2f + 4, 0), HubUI.Gold);
        // The x adds half the text width, 0.225 of the row, so the text starts at size.Y + 10. A
        // 1000 by 100 row gives width 450, x 335 and a left edge at 110.
        var title = HubUI.Caption("txtTitle", back.Transform, "", 30, HubUI.Text, HubUI.Left, new Vector2(size.X * 0.45f, 44), new Vector2(size.Y + 10 + size.X * 0.225f, 14), TextAnchor.MiddleLeft, bold: true);
        var detail = HubUI.Caption("txtDetail", back.Transform, "", 26, HubUI.Gold, HubUI.Left, new Vector2(size.X * 0.45f, 36), new Vector2(size.Y + 10 + size.X * 0.225f, -22), TextAnchor.MiddleLeft);
        var button = HubUI.Btn("btnAction", back.Transform, "", HubUI.Green, () => row?.Action?.Invoke(), HubUI.Right, new Vector2(200, size.Y - 30), new Vector2(-116, 0), 28);
        button.GameObject.SetActive(withButton);
        // The search includes inactive children, as the button is already switched off when
        // withButton is false.
        row = new ListRow { GameObject = back.GameObject, Back = back, Icon = icon, Title = title, Detail = detail, Button = button, Caption = button.GetComponentInChildren<Text>(true)! };
        return row;
    }

    public void Set(string title, string detail, string caption, bool done, bool enabled = true)
    {
        HubUI.Set(Title, title);
        HubUI.Set(Detail, detail);
        HubUI.Set(Caption, caption);
        // Done wins over enabled: a finished row cannot be pressed and takes the green tint even
        // when enabled is true.
        Button.Interactable = enabled && !done;
        Back.Color = done ? new Color(0.12f, 0.3f, 0.2f, 0.95f) : enabled ? HubUI.CardLight : new Color(0.14f, 0.16f, 0.22f, 0.95f);
    }
}
