/*
 * Reads the visited player's data and car lists from the scene parameter, then draws one car at a
 * time. OnShowing keeps the three inventories and the friend entry in fields, resets the index and
 * calls ShowCar. ShowCar resolves the fitted parts and paint by their ids, fills the stat board
 * and summary, and hands the resulting look to the scene's car presenter. The arrow handlers only
 * move curIndex within the list and call ShowCar again. The random visit asks the server for
 * another player's garage and changes scene with the answer.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// Another player's garage: their cars one at a time as a model with its parts and paint, the car's summary and
/// stats at level-1 part bonuses, and the player's name and level; a jump to another random player.
/// </summary>
public sealed class FriendCarInfoViewController : UIView
{
    public Veltrace.Engine.GameObject? _partInfo;
    public CarSummaryVO? _carSummary;
    public CarStatBoardVO? _statBoard;
    public Image? _avatar;
    public Image? _frame;
    public Text? _txtName;
    public Text? _txtLevel;
    public Image? _sliderLevel;
    public Button? _btnNext;
    public Button? _btnPrevious;
    public Button? _btnRandomVisit;

    /// <summary>
    /// The three lists are replaced together in OnShowing and fall back to empty lists, so the
    /// lookups below need no null checks.
    /// </summary>
    private List<NFTCarInventory> carInventory = [];
    private List<NFTCarPartInventory> partInventory = [];
    private List<NFTPaintInventory> paintInventory = [];
    private FriendItemData? friendData;
    private int curIndex;

    public IReadOnlyList<NFTCarInventory> Cars => carInventory;
    public int CurrentIndex => curIndex;
    public CarVisualData? ShownLook { get; private set; }

    protected override void OnShowing()
    {
        base.OnShowing();
        // A Parameter that is missing or is not a string-keyed dictionary leaves this null, and
        // the lookups below then give no cars and no friend instead of throwing.
        var parameter = Parameter as IDictionary<string, object?> ?? (Parameter as IDictionary<string, object>)?.ToDictionary(p => p.Key, p => (object?)p.Value);
        var cars = parameter?.TryGetValue(FriendGarageVisitSceneManager.CarInfoKey, out var c) == true ? c as ResponsePlayerCar : null;
        friendData = parameter?.TryGetValue(FriendGarageVisitSceneManager.FriendInfoKey, out var f) == true ? f as FriendItemData : null;
        carInventory = cars?.NFTCarData?.Data ?? [];
        partInventory = cars?.NFTCarPartData?.Data ?? [];
        paintInventory = cars?.NFTPaintData?.Data ?? [];
        // Must be reset before ShowCar, which works out the arrows from curIndex and not from its
        // argument.
        curIndex = 0;
        SocialSprites.SetAvatar(_avatar, friendData?.AvatarID ?? 0);
        SocialSprites.SetFrame(_frame, friendData?.FrameID ?? 0);
        HubUI.Set(_txtName, SocialText.Shown(friendData?.Name));
        bool any = carInventory.Count > 0;
        HubUI.Show(_partInfo, any);
        // Both arrows are switched on here and ShowCar then hides the one at the end of the list.
        // In the reverse order the first car would keep a Previous arrow.
        HubUI.Show(_btnNext?.GameObject, any);
        HubUI.Show(_btnPrevious?.GameObject, any);
        if (any)
            ShowCar(0);
        // The jump is offered only when the last stored search holds at least two players.
        HubUI.Show(_btnRandomVisit?.GameObject, PlayerDataManager.Instance.Friend.getSearchFriendModel() is { FriendList.Count: > 1 });
        var (level, percent) = HubRules.LevelBar(QKConfigManager.configLevel?.Records ?? [], friendData?.Exp ?? 0);
        HubUI.Set(_txtLevel, HubText.Get("UI_LEVEL", "Level{0}", "") + ":" + level.ToString(CultureInfo.InvariantCulture));
        HubUI.SetBar(_sliderLevel, percent);
    }

    /// <summary>
    /// Expects index to equal curIndex and to lie inside carInventory, because the car is taken
    /// from index and the arrows from curIndex.
    /// </summary>
    private void ShowCar(int index)
    {
        HubUI.Show(_btnPrevious?.GameObject, curIndex != 0);
        // With three cars, index 0 hides Previous and index 2 hides Next, since 2 + 1 equals the
        // count.
        HubUI.Show(_btnNext?.GameObject, curIndex + 1 != carInventory.Count);
        var car = carInventory[index];
        var design = QKConfigManager.configCarStat?.GetBeanByID(car.CarID);
        // Finds the inventory entry whose UID sits in the car's given slot. A short array, an
        // empty slot or a UID absent from partInventory gives null, which the callers treat as no
        // part fitted.
        NFTCarPartInventory? Part(int slot) => car.NFTPartUIDs.Length > slot && car.NFTPartUIDs[slot] is { Length: > 0 } uid ? partInventory.FirstOrDefault(p => p.UID == uid) : null;
        // The slot order is fixed: 0 engine, 1 wheel, 2 body, 3 rear. Swapping two of them would
        // send bonuses to the wrong stats and wrong ids to the model.
        var engine = Part(0);
        var wheel = Part(1);
        var body = Part(2);
        var rear = Part(3);
        ShowStats(design, engine, wheel, body, rear);
        _carSummary?.SetData(car);
        var paint = PaintOf(car, design);
        // A missing part or paint goes in as id 0. The engine affects only the stats and has no
        // place in the look.
        ShownLook = new CarVisualData
        {
            CarUID = car.UID, CarID = car.CarID, BodyID = body?.ID ?? 0, WheelID = wheel?.ID ?? 0, RearID = rear?.ID ?? 0, PaintID = paint?.id ?? 0,
        };
        // ShownLook is already set at this point, so it is right even when the visit scene, its
        // presenter or its stand is absent and no model changes.
        if (FriendGarageVisitSceneManager.IsInstanceValid() && FriendGarageVisitSceneManager.Instance!.CarManager is { } presenter
            && FriendGarageVisitSceneManager.Instance.rotateBase is { } stand)
            presenter.ChangeCar(ShownLook, stand.Transform);
    }

    /// <summary>
    /// Picks the paint record in three steps: the car's first listed paint when no paint is set,
    /// then the owned paint, then the design's own paint. It gives null when the chosen step finds
    /// no record.
    /// </summary>
    private ConfigCarPaintRecord? PaintOf(NFTCarInventory car, ConfigCarStatRecord? design)
    {
        var paints = QKConfigManager.configCarPaint;
        if (paints is null)
            return null;
        if (string.IsNullOrEmpty(car.PaintUID))
            return paints.Records.FirstOrDefault(p => p.carID == car.CarID);
        // The stored value is matched as a UID first and only then as a plain number against the
        // paint's ID. NumberStyles.None accepts digits alone, so signs and spaces are rejected.
        var owned = paintInventory.FirstOrDefault(p => p.UID == car.PaintUID)
            ?? (uint.TryParse(car.PaintUID, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? paintInventory.FirstOrDefault(p => p.ID == id) : null);
        if (owned is not null)
            return paints.Records.FirstOrDefault(p => p.id == owned.ID);
        // Reached when the car names a paint that is not in the player's inventory.
        return uint.TryParse(design?.paintID, NumberStyles.None, CultureInfo.InvariantCulture, out var fallback) ? paints.Records.FirstOrDefault(p => p.id == fallback) : null;
    }

    /// <summary>The design's stats with each fitted part's bonus at level 1, whatever the part's own level.</summary>
    private void ShowStats(ConfigCarStatRecord? design, NFTCarPartInventory? engine, NFTCarPartInventory? wheel, NFTCarPartInventory? body, NFTCarPartInventory? rear)
    {
        // A missing design or part counts as 0. Body adds to acceleration, engine to speed, wheel
        // to steering, and rear to speed, nitro and steering. A design speed of 200 with an engine
        // bonus of 10 and no rear part shows 210.
        float accel = (design?.acceleration ?? 0) + (body?.GetAcceleration(1) ?? 0);
        float speed = (design?.maxSpeed ?? 0) + (engine?.GetMaxSpeed(1) ?? 0) + (rear?.GetMaxSpeed(1) ?? 0);
        float nitro = (design?.boostAccelAdd ?? 0) + (rear?.GetBoostAccelAdd(1) ?? 0);
        float steer = (design?.maxSteer ?? 0) + (wheel?.GetMaxSteer(1) ?? 0) + (rear?.GetMaxSteer(1) ?? 0);
        _statBoard?.SetValue(CarStatBoardVO.Stat.Acceleration, accel, accel);
        _statBoard?.SetValue(CarStatBoardVO.Stat.MaxSpeed, speed, speed);
        _statBoard?.SetValue(CarStatBoardVO.Stat.Nitro, nitro, nitro);
        _statBoard?.SetValue(CarStatBoardVO.Stat.Handling, steer, steer);
        _carSummary?.SetPower(accel, speed, nitro, steer);
    }

    public void OnClickNext()
    {
        // The empty check is needed on its own: with no cars 0 + 1 differs from 0, so the index
        // would move and ShowCar would read past the list.
        if (carInventory.Count == 0 || curIndex + 1 == carInventory.Count)
            return;
        curIndex++;
        ShowCar(curIndex);
    }

    public void OnClickPrevious()
    {
        if (curIndex == 0 || carInventory.Count == 0)
            return;
        curIndex--;
        ShowCar(curIndex);
    }

    public void OnClickVisitNext()
    {
        // Random.Shared.Next(0) returns 0, so an empty list has to be turned away before it is
        // indexed.
        if (PlayerDataManager.Instance.Friend.getSearchFriendModel() is not { } search || search.FriendList.Count == 0)
            return;
        var pick = search.FriendList[Random.Shared.Next(search.FriendList.Count)];
        if (pick is null)
            return;
        friendData = pick;
        PlayFabManager.Instance.ExecuteFunctions(Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.FriendGetPlayerData, new RequestUpdateFriendStatus { friendPlayfabID = pick.PlayfabID }, (ok, answer) =>
        {
            if (!ok)
                return;
            // The scene changes only when both cars and parts came back. Paints may be null, as
            // OnShowing replaces them with an empty list. The analytics event follows any
            // successful answer.
            if (answer is ResponsePlayerCar { NFTCarData: not null, NFTCarPartData: not null } cars)
                HubNav.ChangeScene(SceneName.Scene_FriendVisit, new Dictionary<string, object?>
                {
                    [FriendGarageVisitSceneManager.FriendInfoKey] = pick, [FriendGarageVisitSceneManager.CarInfoKey] = cars, [FriendGarageVisitSceneManager.ViewNameKey] = UIViewName.WorldMap,
                });
            AnalyticsManager.EventRandomVisit(pick.PlayfabID);
        }, true);
    }

    public void OnClickInfo()
    {
        if (friendData is not { } info)
        {
            Veltrace.Engine.Log.Error("Null info");
            return;
        }
        var data = new ViewPlayerProfilePopupData { info = info, avatar = _avatar?.Sprite, frame = _frame?.Sprite, showVisitBtn = true };
        // The callback is attached after data exists because it reads data.info when the popup
        // closes. It takes over that entry, or keeps the current one when it is null.
        data.callBack = new ViewPlayerProfilePopupCallBack { OnclosePopupCallBack = () => friendData = data.info ?? friendData };
        HubNav.ShowPopup(UIPopupName.ViewPlayerInfoPopup, data);
    }
}
