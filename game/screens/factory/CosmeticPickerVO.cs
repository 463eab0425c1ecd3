using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// What the three pickers share: a grid of cards over the list built for one car, the highlighted UID, and one
/// callback that hands a click to the owning screen. A picker changes nothing itself.
/// </summary>
public abstract class CosmeticPickerVO : Behaviour
{
    public RecyclingGridView? grid;
    public GameObject? labelEmpty;
    protected NFTCarInventory? car;

    /// <summary>The UID of the highlighted card.</summary>
    public string Highlighted { get; protected set; } = "";

    protected abstract string Template { get; }
    public abstract int Count { get; }

    /// <summary>Whether the scene open is the showroom, where no default items are made.</summary>
    public static bool InShowroom() =>
        QKSceneManager.IsInstanceValid() && QKSceneManager.Instance!.CurrentScene == SceneName.Showroom;

    protected void InitGrid()
    {
        if (grid is null)
            return;
        grid.AddTemplate(Template, parent => CosmeticItemVO.Build(parent, Template));
        grid.Initialize(0, Provide);
    }

    private RecyclingListItem? Provide(RecyclingView view, int index)
    {
        if (index < 0 || index >= Count)
            return null;
        BeforeFill(view, index);
        var row = view.NewItem(Template);
        if (row.GetComponent<CosmeticItemVO>() is { } card)
        {
            if (!row.IsInitHandlerCalled)
            {
                card.Init(UpdateView);
                row.IsInitHandlerCalled = true;
            }
            Fill(card, index);
        }
        return row;
    }

    /// <summary>Runs before a card is filled (the highlight preferences are read here).</summary>
    protected virtual void BeforeFill(RecyclingView view, int index) { }

    protected abstract void Fill(CosmeticItemVO card, int index);

    /// <summary>A card was clicked: it becomes the highlighted one and the owner hears of it.</summary>
    public abstract void UpdateView(object item);

    protected void Refresh(bool reset)
    {
        grid?.SetItemCount(Count, reset);
        grid?.RefreshAllShownItems();
        HubUI.Show(labelEmpty, Count == 0);
    }

    public void RefreshListView() => grid?.RefreshAllShownItems();

    /// <summary>A 560×700 panel with a two-column grid.</summary>
    public static T Build<T>(Transform parent, string name, Vector2 anchor, Vector2 position) where T : CosmeticPickerVO, new()
    {
        var root = HubUI.Box(name, parent, FactoryWidgets.Panel, anchor, new Vector2(560, 700), position);
        var picker = root.GameObject.AddComponent<T>();
        var scroll = UIFactory.CreateScrollView("ListScroll", root.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(540, 680), Vector2.Zero);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = CosmeticItemVO.Size;
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 10;
        picker.grid = grid;
        picker.labelEmpty = HubUI.Caption("labelEmpty", root.Transform, FactoryText.Get("UI_NOTHING_TO_CHOOSE", "Nothing to choose here yet."), 28, HubUI.Dim, HubUI.Center, new Vector2(500, 50), Vector2.Zero).GameObject;
        picker.labelEmpty.SetActive(false);
        return picker;
    }
}
