/*
 * Lets the player choose a design and takes that choice on to part crafting. OnShowing fetches the
 * blueprints and the car manager, and the grid asks Provide for a card whenever it needs one. Taps
 * and automatic picks end in Select, which stores curID, starts the model change and refreshes the
 * cards, whose highlight follows from curID. OnShown makes the first pick and starts the tutorial
 * hints, and OnClickSelect opens the crafting view with curID.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The factory's first screen: the player's blueprints, one per car design, with the picked design's model on the turntable.</summary>
public sealed class BlueprintView : UIView
{
    public List<BlueprintInventory> listData = new();
    /// <summary>
    /// Id of the picked design, 0 for none. It outlives hiding, so the next showing brings the same
    /// design back if it is still listed.
    /// </summary>
    public int curID;
    /// <summary>
    /// The card last seen showing curID, kept so that a tap can take its highlight off at once.
    /// </summary>
    public BlueprintItemVO? curSelectedBlueprint;
    public bool isFirstLoad = true;
    public bool isLoadToMain;
    public Text? txtCarName;
    public RecyclingGridView? grid;
    public CarCraftManager? carManager;
    /// <summary>Tutorial anchors: the card of the first design the tutorial builds, and the select button.</summary>
    public GameObject? bluePrintItem;
    public GameObject? buttonSelect;

    public const int TutorialDesign = 116;

    protected override void OnInit()
    {
        base.OnInit();
        listData = PlayerDataManager.Instance.Inventory.GetBlueprintData();
        if (grid is not null)
        {
            grid.AddTemplate(BlueprintItemVO.Template, BlueprintItemVO.Build);
            // listData has to be filled before this, as the grid takes its count here and Provide
            // reads the list by index.
            grid.Initialize(listData.Count, Provide);
        }
    }

    private RecyclingListItem? Provide(RecyclingView view, int index)
    {
        if (index < 0 || index >= listData.Count)
            return null;
        var row = view.NewItem(BlueprintItemVO.Template);
        if (row.GetComponent<BlueprintItemVO>() is { } card)
        {
            // A reused row already has its callback; the flag on the row limits Init to new ones.
            if (!row.IsInitHandlerCalled)
            {
                card.Init(OnClickBlueprint);
                row.IsInitHandlerCalled = true;
            }
            var blueprint = listData[index];
            card.SetItemData(blueprint, blueprint.id == curID, enableNotice: true);
            if (blueprint.id == curID)
                curSelectedBlueprint = card;
            // A recycled card that now shows another design is no longer the anchor.
            var press = card.GetComponentInChildren<Button>(true)?.GameObject ?? row.GameObject;
            if (blueprint.id == TutorialDesign)
                bluePrintItem = press;
            else if (bluePrintItem == press)
                bluePrintItem = null;
        }
        return row;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Must come before Select, which skips the model change while no manager is set.
        carManager = FactoryCar.Driver();
        listData = PlayerDataManager.Instance.Inventory.GetBlueprintData();
        // Count first, then the refresh, so that Provide is asked for rows of the new list.
        grid?.SetItemCount(listData.Count, false);
        grid?.RefreshAllShownItems();
        // Loads the model again for a returning player. While nothing has been picked curID is 0,
        // and the first pick waits for OnShown.
        if (curID != 0 && listData.Any(b => b.id == curID))
            Select(curID);
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (isFirstLoad)
        {
            isFirstLoad = false;
            // A card the player already tapped during the show animation stays chosen.
            if (listData.Count > 0 && curID == 0)
                Select(listData[0].id);
        }
        CheckTutorial();
    }

    /// <summary>The crafting tutorial's hints of this screen: the tutorial's design, then the select button.</summary>
    public void CheckTutorial()
    {
        // This method is also handed to FactoryTutorial.Show as a callback, so it may run when the
        // screen is already on its way out or gone.
        if (IsDestroyed || VisibilityState is VisibilityState.Hiding or VisibilityState.Hidden)
            return;
        if (FactoryTutorial.Current(FactoryTutorial.Blueprint) is not { } hint)
            return;
        // Step 04 points at the design's card, any other hint for this screen at the select
        // button. The anchor is null when the card cannot be found.
        var anchor = hint.Step == App.SignIn.MiniTutorialStep.MINITUT_CRAFT_04 ? TutorialCard() : buttonSelect;
        FactoryTutorial.Show(hint, anchor, CheckTutorial);
    }

    /// <summary>The tutorial design's card, scrolled into view first so the hint can point at it.</summary>
    private GameObject? TutorialCard()
    {
        int index = listData.FindIndex(b => b.id == TutorialDesign);
        if (index < 0)
            return null;
        grid?.ScrollToItem(index);
        // Has Provide run for the rows now in view, and Provide is what sets bluePrintItem; read
        // earlier, it could still be the anchor from before the scroll.
        grid?.RefreshAllShownItems();
        return bluePrintItem is { IsDestroyed: false, ActiveInHierarchy: true } ? bluePrintItem : null;
    }

    public void OnClickBlueprint(BlueprintItemVO card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Old card first: when the same card is tapped again it goes off, then on, and ends
        // highlighted.
        curSelectedBlueprint?.ShowHighLight(false);
        curSelectedBlueprint = card;
        card.ShowHighLight(true);
        Select(card.ID);
    }

    private void Select(int id)
    {
        // Set before the refresh at the end, because Provide compares ids with it. The model
        // change is not awaited, so name and highlight do not wait for the car to load.
        curID = id;
        if (carManager is not null)
            FactoryCar.Run(carManager.TaskChangeCar(curID, null), "ChangeCar " + curID);
        var design = Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(curID);
        HubUI.Set(txtCarName, FactoryText.ItemName(design?.carName ?? ""));
        grid?.RefreshAllShownItems();
    }

    public void OnClickSelect()
    {
        if (curID != 0 && FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.ShowView(UIViewName.CraftPart, curID);
    }

    public void OnClickWorldMap()
    {
        if (isLoadToMain)
            return;
        // Raised before the request, so that a second tap during the scene change is ignored.
        isLoadToMain = true;
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.ChangeScene(SceneName.Main);
    }
}
