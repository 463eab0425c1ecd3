using System.Collections;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>The showroom scene's manager: builds the catalogue once, then opens the showroom selection.</summary>
public sealed class ShowroomSceneManager : StageSceneManager<ShowroomSceneManager>
{
    public Action? OnClickBackCallBack;
    public bool isChangeScene;

    /// <summary>The design id of the car last taken from the chooser to its info screen.</summary>
    public int CurID;

    protected override bool HandlesBackKey => true;
    protected override bool BackKeyLeavesWithoutHistory => true;

    private ShowroomCatalogue _catalogue = new();

    /// <summary>What the player owns (its limited items join the catalogue); read once when the showroom is created.</summary>
    public static Func<ShowroomCatalogue.Owned> OwnedSource { get; set; } = PlayersItems;

    private static ShowroomCatalogue.Owned PlayersItems()
    {
        var inventory = Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory;
        return new ShowroomCatalogue.Owned(inventory.GetAllNFTCar(), inventory.GetAllCarParts(), inventory.GetAllWrap(), inventory.GetAllNitroBoost());
    }

    protected override bool TweensFieldOfView => true;

    public List<NFTCarInventory> CarData => _catalogue.CarData;
    public List<NFTCarPartInventory> PartData => _catalogue.PartData;
    public List<NFTPaintInventory> PaintData => _catalogue.PaintData;
    public List<NFTWrapInventory> WrapData => _catalogue.WrapData;
    public List<NFTNitroBoostInventory> NitroBoostData => _catalogue.NitroBoostData;

    protected override void OnWake()
    {
        base.OnWake();
        if (IsRefusedDuplicate)
            return;
        _catalogue = ShowroomCatalogue.Build(OwnedSource());
        Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory.Showroom = _catalogue;
    }

    protected override void OnDestroyed()
    {
        var inventory = Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory;
        if (ReferenceEquals(inventory.Showroom, _catalogue))
            inventory.Showroom = null;
        base.OnDestroyed();
    }

    protected override IEnumerator StartUp()
    {
        yield return null;
        ReportLoaded();
        // The showroom's own screens answer to names other scenes give other screens (car info, part screen).
        if (_viewManager is not null)
            Veltrace.Game.Screens.Showroom.ShowroomViews.Build(_viewManager);
        InitViews();
        ShowSelectedCar();
        // Until the scene's own screen exists the player is told so, and Back leads out.
        if (ShowView(UIViewName.ShowroomSelectView, null) is null)
            ComingSoon.Show();
    }

    public UIViewController? ShowView(UIViewName view, object? parameter) => ShowViewFactoryStyle(view, parameter);

    public void ShowView(CustomGarageViewController settings) => ApplyFactoryStyle(settings);

    public NFTCarInventory? GetNFTCarByUniqueID(string uid) => _catalogue.GetNFTCarByUniqueID(uid);

    public override void OnClickBack() => SceneBackSteps.PopThenAsk(this, OnClickBackCallBack, _viewManager, v => ShowView(v, null), ref isChangeScene);
}
