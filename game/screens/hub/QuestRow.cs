/*
 * Builds one row of the quest list and fills it with a quest's task, progress, points and button.
 * Build creates the widgets and a single click handler; SetItemData then stores the quest and its
 * state, which that handler reads at each tap to choose between claim and go. SetCover works apart
 * from the state and lays a panel over the row while its stage is closed. A row can be filled
 * again with another quest without being rebuilt.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One quest: its task, progress against the target, the pass points it grants and its one action.</summary>
public sealed class QuestRow
{
    /// <summary>
    /// The distance from one row to the next; the card itself is 14 lower, which leaves the gap
    /// between rows.
    /// </summary>
    public const float Height = 120f;

    public required GameObject GameObject { get; init; }
    public required Text txtDesc { get; init; }
    public required Text txtProgress { get; init; }
    public required Text txtEP { get; init; }
    public required Image fill { get; init; }
    public required Button btnAction { get; init; }
    public required Text txtAction { get; init; }
    public GameObject? OverlayObject { get; init; }
    public Text? txtCover { get; init; }
    public QuestData? Quest { get; private set; }
    public QuestRowState State { get; private set; }

    public static QuestRow Build(RectTransform content, int index, Action<QuestData> claim, Action<QuestData> go)
    {
        // Captured by the click handler before the row exists and assigned at the end of Build.
        QuestRow? row = null;
        // The card's position goes down by one Height per index, after half a row and a margin of
        // 10: index 0 sits at -70, index 1 at -190 and index 2 at -310.
        var card = HubUI.Box("QuestCellVO", content, HubUI.CardLight, HubUI.Top, new Vector2(1500, Height - 14), new Vector2(0, -(Height / 2f) - index * Height - 10));
        var desc = HubUI.Caption("txtDesc", card.Transform, "", 30, HubUI.Text, HubUI.Left, new Vector2(760, 44), new Vector2(420, 20), TextAnchor.MiddleLeft, bold: true);
        var bar = HubUI.Bar("fill", card.Transform, HubUI.Accent, HubUI.Left, new Vector2(600, 22), new Vector2(340, -24));
        var progress = HubUI.Caption("txtProgress", card.Transform, "", 24, HubUI.Dim, HubUI.Left, new Vector2(160, 30), new Vector2(740, -24), TextAnchor.MiddleLeft);
        var ep = HubUI.Caption("txtEP", card.Transform, "", 32, HubUI.Gold, HubUI.Right, new Vector2(200, 50), new Vector2(-390, 0), bold: true);
        // Quest and State are looked up at the moment of the tap, so the handler follows later
        // SetItemData calls. A row not yet filled ignores taps, and so do the Claimed and Locked
        // states.
        var action = HubUI.Btn("btnAction", card.Transform, "", HubUI.Green, () =>
        {
            if (row?.Quest is not { } q)
                return;
            if (row.State == QuestRowState.Claim)
                claim(q);
            else if (row.State == QuestRowState.Go)
                go(q);
        }, HubUI.Right, new Vector2(220, 80), new Vector2(-130, 0), 30);
        // Drawn last, so a stage that has not opened covers the row and takes its taps.
        var cover = HubUI.Box("OverlayObject", card.Transform, new Color(0.02f, 0.03f, 0.06f, 0.8f), HubUI.Center, new Vector2(1500, Height - 14), Vector2.Zero);
        var coverText = HubUI.Caption("txtCover", cover.Transform, "", 30, HubUI.Gold, HubUI.Center, new Vector2(1400, 50), Vector2.Zero, bold: true);
        cover.GameObject.SetActive(false);
        row = new QuestRow
        {
            GameObject = card.GameObject, txtDesc = desc, txtProgress = progress, txtEP = ep, fill = bar, btnAction = action,
            txtAction = action.GetComponentInChildren<Text>(true)!, OverlayObject = cover.GameObject, txtCover = coverText,
        };
        return row;
    }

    /// <summary>Covers the row until its stage opens on <paramref name="openDay"/>; none uncovers it.</summary>
    public void SetCover(DateTime? openDay)
    {
        // Only the cover changes here, not State, so uncovering brings back the row as it was last
        // filled. The date is shown in the player's local time and can differ by a day from the
        // UTC one.
        HubUI.Show(OverlayObject, openDay is not null);
        if (openDay is { } day)
            HubUI.Set(txtCover, HubText.Get("UI_LOCKED", "LOCKED") + "  ·  " + HubText.Get("UI_OPEN_AT_PARAM", "Opens {0}", day.ToLocalTime().ToString("dd/MM/yyyy", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Sets every text, the bar and the button from the quest, so nothing of a previous quest
    /// remains; the cover is left alone. The caller decides the state, which is not checked against
    /// the progress.
    /// </summary>
    public void SetItemData(QuestData quest, QuestRowState state)
    {
        Quest = quest;
        State = state;
        var record = quest.Config;
        // A quest without a target counts as 0 and reads "0/0".
        var target = quest.Target ?? 0;
        var kind = quest.QuestConfig;
        // Without a config record there is no type or value to build a sentence from, so the row
        // shows the id, such as "Quest 12".
        var desc = record is null ? "Quest " + quest.id.ToString(CultureInfo.InvariantCulture) : QuestText.Task(record.type, record.value, kind?.name ?? "Quest");
        HubUI.Set(txtDesc, desc);
        // Progress beyond the target is capped in the text: 7 of 5 reads "5/5".
        HubUI.Set(txtProgress, Math.Min(quest.value, target).ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture));
        HubUI.SetBar(fill, HubRules.Ratio(quest.value, target));
        HubUI.Set(txtEP, "x" + (record?.EP ?? 0).ToString(CultureInfo.InvariantCulture) + " EP");
        // Go is the fallback arm. Claimed and Locked also switch the button off, in step with the
        // click handler, which has no action for them.
        var (caption, color, interactable) = state switch
        {
            QuestRowState.Claim => (HubText.Get("BTN_CLAIM", "Claim"), HubUI.Green, true),
            QuestRowState.Claimed => (HubText.Get("UI_CLAIMED", "Claimed"), UIWidgets.NeutralColor, false),
            QuestRowState.Locked => (HubText.Get("UI_PREMIUM", "Premium"), new Color(0.35f, 0.22f, 0.05f, 1f), false),
            _ => (HubText.Get("BTN_GO", "Go"), HubUI.Sky, true),
        };
        HubUI.Set(txtAction, caption);
        if (btnAction.GetComponent<Image>() is { } image)
            image.Color = color;
        btnAction.Interactable = interactable;
    }
}
