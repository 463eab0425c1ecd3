/*
 * Builds a stage with one camera and shows either a car or the driver on it. Build wires the
 * objects together; ShowCarWithPart then starts a car show that loads step by step through
 * SpawnCarOnePart, while ChangeCharacterOutfit frames and dresses the driver at once. Both paths
 * share the camera, its orbit control and the turntable. Car shows are numbered by _show, and a
 * show whose number is no longer the newest stops. ChangeCharacterPreviewMode relies on the
 * request that ChangeCharacterOutfit stored last.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Screens.Showroom.CharacterCustomization;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom.Preview;

/// <summary>
/// The garage's preview stage: its own camera and two stands, one assembling a car to show a single part, paint,
/// wrap or nitro, the other holding the driver, dressed and framed. Only one stand shows at a time. A newer car
/// show supersedes one still loading: the older stops at its next step, so the last request is what stays.
/// </summary>
public sealed class PreviewSystemManager : Behaviour
{
    /// <summary>Far below the garage, beyond the garage camera's far plane, so neither camera sees the other's stage.</summary>
    public static readonly Vector3 StagePosition = new(0f, -2000f, 0f);

    public const uint NitroRearPart = 1310001;
    public const int FallbackCar = 100;
    public const float CharacterTweenSeconds = 0.2f;

    public Camera? _previewCam;
    public CameraMotionControls? _camMotionControl;
    public Transform? _carPos;
    public Transform? _characterPos;
    public CarCraftManager? _carCraftManager;
    public RotateBaseGarage? _garageRotate;

    /// <summary>Makes the driver under a parent; a female driver by default.</summary>
    public Func<Transform?, CharacterBuilder> characterBuilderFemale = parent => CharacterBuilder.Create(CharacterBuilder.CharacterType.FEMALE, parent);

    /// <summary>
    /// Cached by Controller(). It belongs to one driver, so EnsureCharacter clears it when it makes
    /// a new one.
    /// </summary>
    public OutfitController? outfitController;
    /// <summary>
    /// The last driver request, null until ChangeCharacterOutfit has run once; leaving the full
    /// preview restores its framing.
    /// </summary>
    public CharacterPreviewData? _previousCharacterPreviewData;
    /// <summary>
    /// Becomes Engine at the first engine show; from then on a later spawn hides the engine before
    /// deciding whether to show it.
    /// </summary>
    public CarPart _previousPart = CarPart.None;
    public GameObject? characterObject;

    /// <summary>The garments the player owns of a type, in owned order; the player data by default.</summary>
    public static Func<PlayerEnumConstant.CharacterPartTypeConstant, IReadOnlyList<NFTCharacterInventory>> OwnedOfType { get; set; } =
        type => Backend.PlayerDataManager.Instance.Inventory.GetCharacterDataByType(type);

    /// <summary>The garments the player wears; the player data by default.</summary>
    public static Func<IReadOnlyList<uint>> WornClothes { get; set; } =
        () => Backend.PlayerDataManager.Instance.Inventory.GetCharacterModel().UsingClothes;

    /// <summary>
    /// The number of the newest car show. A show takes ++_show at its start and compares after its
    /// awaits: if show 3 is still loading when show 4 starts, 3 finds that 3 != 4 and returns,
    /// leaving the car to 4.
    /// </summary>
    private int _show;

    public Camera? PreviewCam => _previewCam;

    /// <summary>The last car show started (for callers and tests that wait for it).</summary>
    public Task LastShow { get; private set; } = Task.CompletedTask;

    /// <summary>The stage with its camera, turntable, two stands and lights, placed far below the scene.</summary>
    public static PreviewSystemManager Build(Transform? parent = null)
    {
        var stage = new GameObject("PreviewSystem");
        if (parent is not null) stage.Transform.SetParent(parent, false);
        // Set after parenting and as a world position, so the stage lands at y = -2000 wherever
        // the parent stands.
        stage.Transform.Position = StagePosition;
        var manager = stage.AddComponent<PreviewSystemManager>();

        var floor = new GameObject("Floor");
        floor.Transform.SetParent(stage.Transform, false);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Plane(60f, 60f, 1, 1, 12f);
        floorRenderer.SharedMaterial = new Material("Preview floor") { Color = new Color(0.12f, 0.13f, 0.19f) };

        var table = new GameObject("PreviewBase");
        table.Transform.SetParent(stage.Transform, false);
        var disc = new GameObject("Disc");
        disc.Transform.SetParent(table.Transform, false);
        disc.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Mesh = Mesh.Cylinder(3.1f, 0.1f, 48);
        discRenderer.SharedMaterial = new Material("Preview turntable") { Color = new Color(0.26f, 0.3f, 0.4f) };
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(table.Transform, false);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Mesh.Cylinder(3.22f, 0.05f, 48);
        ringRenderer.SharedMaterial = new Material("Preview ring") { Color = new Color(0.2f, 0.75f, 1f), Unlit = true };
        var turntable = table.AddComponent<RotateBaseGarage>();
        turntable.disableClick = true;

        var carPos = new GameObject("CarPos");
        carPos.Transform.SetParent(table.Transform, false);
        // Puts the stand level with the top of the disc, which is 0.1 thick and centred at 0.05.
        // The driver's stand uses the same height.
        carPos.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var characterPos = new GameObject("CharacterPos");
        characterPos.Transform.SetParent(table.Transform, false);
        characterPos.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // The driver faces the camera's side of the stage, which the key light falls on.
        characterPos.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The driver's stand starts hidden because the two stands share one spot; the show methods
        // switch them as a pair.
        characterPos.SetActive(false);

        var pivot = new GameObject("PreviewPivot");
        pivot.Transform.SetParent(stage.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var camObject = new GameObject("PreviewCamera");
        camObject.Transform.SetParent(stage.Transform, false);
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = 5f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.05f, 0.06f, 0.1f);
        cam.FarClipPlane = 200f;
        cam.FieldOfView = 35f;
        camObject.Transform.LocalPosition = new Vector3(0f, 2.2f, -7.5f);
        camObject.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var orbit = camObject.AddComponent<CameraMotionControls>();
        orbit.target = pivot.Transform;
        orbit.autoRotate = false;
        orbit.zAxisDistance = 7f;
        orbit.horizontalStart = 0f;
        orbit.verticalStart = 12f;
        orbit.cameraZoomRangeFOV = new Vector2(15f, 50f);
        orbit.Camera = cam;
        // Off until a request asks for it through enableCamMotionCtrl, so the camera keeps the
        // pose given above.
        orbit.Enabled = false;
        // The right button turns the stand while the turntable is on (the left one orbits the camera).
        var rotate = table.AddComponent<Hub.RotateHandler>();
        rotate._rotateObject = table.Transform;
        rotate.TargetFreeLookRig = orbit;
        rotate.StageButton = 1;
        // A lambda, so the lock follows the turntable's state at the time of asking: when
        // SetTurntable(false) stops the table, dragging it by hand is blocked too.
        rotate.Locked = () => !turntable.Enabled || turntable.disableRotate;

        manager._previewCam = cam;
        manager._camMotionControl = orbit;
        manager._carPos = carPos.Transform;
        manager._characterPos = characterPos.Transform;
        manager._garageRotate = turntable;
        manager._carCraftManager = CarCraftManager.Create(carPos.Transform);
        return manager;
    }

    protected override void Start() => EnsureCharacter();

    /// <summary>
    /// Makes a driver only when no live one exists, so it can be called before any use of the
    /// driver. A destroyed driver is replaced.
    /// </summary>
    private void EnsureCharacter()
    {
        if (EngineObject.IsAlive(characterObject))
            return;
        // Without a driver's stand, the stage's own transform is the parent.
        var builder = characterBuilderFemale(_characterPos ?? Transform);
        builder.Transform.Position = Transform.Position;
        builder.Transform.Rotation = Transform.Rotation;
        if (_characterPos is not null)
            builder.Transform.SetParent(_characterPos, true);
        builder.Transform.LocalPosition = Vector3.Zero;
        characterObject = builder.GameObject;
        // The old controller dressed the old driver; dropping it makes Controller() look up the
        // new one.
        outfitController = null;
    }

    /// <summary>
    /// Returns the cached controller, looking it up again when it was cleared or destroyed. The
    /// result is null when there is no driver or the driver has no builder, so callers must check.
    /// </summary>
    private OutfitController? Controller()
    {
        if (outfitController is null || outfitController.IsDestroyed)
            outfitController = characterObject?.GetComponent<CharacterBuilder>()?.outfitController;
        return outfitController;
    }

    /// <summary>
    /// Sets Enabled and disableRotate as opposites, so the table and the drag handler agree on
    /// whether it may turn. Clicks on the table stay off in both states.
    /// </summary>
    private void SetTurntable(bool enabled)
    {
        if (_garageRotate is null)
            return;
        _garageRotate.disableClick = true;
        _garageRotate.Enabled = enabled;
        _garageRotate.disableRotate = !enabled;
        if (_previewCam is not null)
            _garageRotate.SetCamera(_previewCam);
    }

    /// <summary>Shows one item on the car stand; runs on in the background (see <see cref="LastShow"/>).</summary>
    public void ShowCarWithPart(CarPreviewData data)
    {
        // Checked here, outside the task, so a null request throws to the caller at once. Failures
        // inside the show are logged by Run instead, and LastShow still completes normally.
        ArgumentNullException.ThrowIfNull(data);
        LastShow = Run(ShowCarWithPartAsync(data), "Preview of " + data.partType + " " + data.itemID);
    }

    /// <summary>
    /// Frames the camera first, then loads the car and the item. An unknown item, car or part
    /// throws KeyNotFoundException, which a direct caller has to handle.
    /// </summary>
    public async Task ShowCarWithPartAsync(CarPreviewData data)
    {
        // Taken before the first await, so an older show is out of date from the moment this one
        // is called.
        int show = ++_show;
        _carPos?.GameObject.SetActive(true);
        _characterPos?.GameObject.SetActive(false);
        if (_previewCam is { } cam)
        {
            cam.FieldOfView = data.fiewOfView;
            // The driver's framing moves the camera by a tween; left running, it would overwrite
            // the position set next.
            cam.Transform.KillTweens();
            cam.Transform.LocalPosition = data.camOffset;
            cam.Transform.LocalEulerAngles = data.camRotation;
        }
        if (_camMotionControl is not null)
            _camMotionControl.Enabled = data.enableCamMotionCtrl;
        switch (data.partType)
        {
            // An empty stage. The request has still taken a number, so a car that is loading stops
            // at its next check.
            case CarPart.None:
                _carPos?.GameObject.SetActive(false);
                break;
            case CarPart.Paint:
            {
                var paint = QKConfigManager.configCarPaint?.GetBeanByID(data.itemID) ?? throw new KeyNotFoundException($"No paint {data.itemID}.");
                // Part id 0 lets the spawn pick the first body listed for the paint's car. A null
                // result means a newer show took over, so nothing more may be applied.
                if (await SpawnCarOnePart(paint.carID, CarPart.Body, 0, show) is null) return;
                // Must follow the spawn, which puts the car's own paint on and would cover this
                // one.
                await Presenter.TaskChangePaint(paint.assetName);
                break;
            }
            case CarPart.Wrap:
            {
                var wrap = QKConfigManager.configCarWrap?.GetBeanByID(data.itemID) ?? throw new KeyNotFoundException($"No wrap {data.itemID}.");
                // A wrap for every car names no car of its own: it goes on the asked car (or the stage's choice).
                int wrapCar = QKConfigManager.configCarStat?.GetBeanByID(wrap.carID) is not null ? wrap.carID : data.carID;
                // The wrap's own body is fitted when it names one; a carBodyID of 0 takes the
                // first body listed for the car.
                if (await SpawnCarOnePart(wrapCar, CarPart.Body, wrap.carBodyID, show) is null) return;
                var texture = await AddressablePool.Instance!.LoadAsyncTexture(wrap.assetName);
                // The texture may arrive after a newer show has begun; without this check the old
                // wrap would land on the newer car.
                if (show != _show) return;
                Presenter.ChangeWrap(texture);
                break;
            }
            case CarPart.NitroBoost:
                // A nitro is shown on a car with this fixed rear part fitted first. With carID 0,
                // the car is the one named by that rear part's record.
                if (await SpawnCarOnePart(data.carID, CarPart.Rear, NitroRearPart, show) is null) return;
                await Presenter.TaskSetPart(CarPart.NitroBoost, data.itemID);
                break;
            default:
                if (await SpawnCarOnePart(data.carID, data.partType, data.itemID, show) is null) return;
                break;
        }
        // The paint and nitro cases end on an await with no check of their own, so a show that
        // became outdated there must not set the turntable for the newer one.
        if (show == _show)
            SetTurntable(data.enableBaseRotate);
    }

    private CarCraftManager Presenter => _carCraftManager ?? throw new InvalidOperationException("The preview stage has no car presenter.");

    /// <summary>Assembles a car showing one part; the part record shown, or null when a newer show took over.</summary>
    public Task<ConfigCarPartRecord?> spawnCarOnePart(int carId, CarPart PartType, uint PartId) => SpawnCarOnePart(carId, PartType, PartId, ++_show);

    /// <summary>
    /// Looks up the car, its paint and the part before touching the model, so a missing record
    /// throws while the old car is still whole. It then loads the car, resets it, fits the part and
    /// paints it, checking the show number after each await. Null means only that a newer show took
    /// over.
    /// </summary>
    private async Task<ConfigCarPartRecord?> SpawnCarOnePart(int carId, CarPart partType, uint partId, int show)
    {
        var parts = QKConfigManager.configCarPart?.Records ?? [];
        // With carId 0 the part chooses the car: a part whose record has carID 205 is shown on car
        // 205. If the part is unknown, or its record also has 0, FallbackCar (100) is used.
        if (carId == 0)
            carId = parts.FirstOrDefault(p => p.id == partId)?.carID ?? 0;
        if (carId == 0)
            carId = FallbackCar;
        var car = QKConfigManager.configCarStat?.GetBeanByID(carId) ?? throw new KeyNotFoundException($"No car {carId}.");
        // The car's paint id is text; one that is not a number and one that has no record both end
        // in the exception below.
        var paint = uint.TryParse(car.paintID, out uint paintId) ? QKConfigManager.configCarPaint?.GetBeanByID(paintId) : null;
        if (paint is null) throw new KeyNotFoundException($"No paint {car.paintID} for car {carId}.");
        // A nonzero id alone decides the part. Id 0 takes the first listed part that matches both
        // the car and the slot.
        var record = (partId != 0 ? parts.FirstOrDefault(p => p.id == partId) : parts.FirstOrDefault(p => p.carID == carId && p.part == (int)partType))
            ?? throw new KeyNotFoundException($"No part {partId} ({partType}) for car {carId}.");
        var presenter = Presenter;
        await presenter.TaskChangeCar(carId, presenter.carPos);
        if (show != _show) return null;
        await presenter.TaskResetCar();
        if (show != _show) return null;
        // The slot is read from the record, not from partType, so a part goes where its own record
        // places it.
        await presenter.TaskSetPart((CarPart)record.part, record.id);
        if (show != _show) return null;
        presenter.ChangeAllMat(CarCraftingController.HoloMode.Normal);
        if (record.part == (int)CarPart.Body)
            await presenter.ChangePaintNoCurBody(paint.assetName, record.id);
        else
            await presenter.TaskChangePaint(paint.assetName);
        if (show != _show) return null;
        // Hides an engine left showing by an earlier show before the test below can show it again:
        // engine then wheel ends hidden, engine then engine ends shown.
        if (_previousPart == CarPart.Engine)
            presenter.ShowEngine(false);
        if (partType == CarPart.Engine)
        {
            presenter.ShowEngine(true);
            _previousPart = CarPart.Engine;
        }
        return record;
    }

    /// <summary>Frames the driver on the character stand and maybe puts one garment on.</summary>
    public void ChangeCharacterOutfit(CharacterPreviewData? data)
    {
        if (data is null)
            return;
        // Must come before Controller(), since a newly made driver invalidates the cached
        // controller.
        EnsureCharacter();
        var controller = Controller();
        if (characterObject is not null && _characterPos is not null)
        {
            // SpawnCharacterToTrans may have moved the driver under another parent, so it is
            // brought back to the stand here.
            characterObject.Transform.SetParent(_characterPos, false);
            characterObject.Transform.LocalPosition = Vector3.Zero;
        }
        _carPos?.GameObject.SetActive(false);
        _characterPos?.GameObject.SetActive(true);
        if (_previewCam is { } cam)
        {
            cam.FieldOfView = data.fiewOfView;
            cam.Transform.KillTweens();
            // Only the position glides; the field of view and the angles jump to their new values
            // at once.
            cam.Transform.LocalMoveTo(data.camOffset, CharacterTweenSeconds);
            cam.Transform.LocalEulerAngles = data.camRotation;
        }
        if (_camMotionControl is not null)
            _camMotionControl.Enabled = data.enableCamMotionCtrl;
        SetTurntable(data.enableBaseRotate);
        // Item 0, an unknown garment or a missing controller leaves the clothes alone, but the
        // framing above still applies and the request is still remembered.
        if (data.itemID != 0 && controller is not null && QKConfigManager.configCharacter?.GetBeanByID(data.itemID) is { } garment)
        {
            controller.EquipOutfitModelByName(garment.assetName);
            var type = CharacterCustomizationAssetManager.TypeOf(data.itemID);
            foreach (var category in data.listCategoryNameForClear)
            {
                bool removed = controller.ClearOutfitCategoryByName(category);
                // Taking off a suit uncovers both halves of the body while the new garment covers
                // one. Trying on pants over a suit therefore adds a shirt, and a shirt adds pants;
                // other garment types add nothing. If no suit was removed, no partner is needed.
                if (category != "Suit" || !removed)
                    continue;
                var other = type switch
                {
                    PlayerEnumConstant.CharacterPartTypeConstant.Pant => PlayerEnumConstant.CharacterPartTypeConstant.Shirt,
                    PlayerEnumConstant.CharacterPartTypeConstant.Shirt => PlayerEnumConstant.CharacterPartTypeConstant.Pant,
                    _ => PlayerEnumConstant.CharacterPartTypeConstant.None,
                };
                if (other == PlayerEnumConstant.CharacterPartTypeConstant.None)
                    continue;
                // The partner is the first one owned in list order. With none owned, or no record
                // for it, no partner is put on.
                var owned = OwnedOfType(other).FirstOrDefault();
                if (owned is not null && QKConfigManager.configCharacter.GetBeanByID(owned.ID) is { } partner)
                    controller.EquipOutfitModelByName(partner.assetName);
            }
        }
        // Keeps the request object itself, not a copy, so a caller that changes it later also
        // changes the framing restored after a full preview.
        _previousCharacterPreviewData = data;
    }

    /// <summary>
    /// Switches between a fixed full view, with the orbit on and the turntable off, and the framing
    /// of the last driver request. If no request has been made yet, leaving the full view changes
    /// nothing.
    /// </summary>
    public void ChangeCharacterPreviewMode(bool isFullPreview)
    {
        if (isFullPreview)
        {
            if (_previewCam is { } cam)
            {
                cam.FieldOfView = 20f;
                cam.Transform.KillTweens();
                cam.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
                cam.Transform.LocalEulerAngles = Vector3.Zero;
            }
            if (_camMotionControl is not null)
                _camMotionControl.Enabled = true;
            SetTurntable(false);
            return;
        }
        if (_previousCharacterPreviewData is not { } previous)
            return;
        if (_previewCam is { } c)
        {
            c.FieldOfView = previous.fiewOfView;
            c.Transform.KillTweens();
            c.Transform.LocalPosition = previous.camOffset;
            c.Transform.LocalEulerAngles = previous.camRotation;
        }
        if (_camMotionControl is not null)
            _camMotionControl.Enabled = previous.enableCamMotionCtrl;
        SetTurntable(previous.enableBaseRotate);
    }

    /// <summary>The garment ids the driver wears now (only outfits whose pieces have loaded).</summary>
    public List<uint> GetIDsPreviewing() =>
        characterObject?.GetComponent<CharacterBuilder>()?.outfitController.GetOutfitEquipedIDs() ?? new List<uint>();

    /// <summary>Places the driver at a spot, dressed in what the player wears (try-ons not saved are gone).</summary>
    public void SpawnCharacterToTrans(Transform trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        EnsureCharacter();
        var controller = Controller();
        // Undressing first is what drops the try-ons; the worn garments are put on again below.
        controller?.RemoveAllOutfits();
        if (characterObject is not null)
        {
            characterObject.Transform.SetParent(trans, false);
            characterObject.Transform.LocalPosition = Vector3.Zero;
            characterObject.Transform.LocalEulerAngles = Vector3.Zero;
        }
        // Without a controller the driver is still placed, but cannot be dressed.
        if (controller is null)
            return;
        Log.Info("The driver is dressed in the worn list: " + string.Join(", ", WornClothes()));
        // Worn ids without a character record are skipped, and the others go on in list order.
        foreach (uint id in WornClothes())
            if (QKConfigManager.configCharacter?.GetBeanByID(id) is { } garment)
                controller.EquipOutfitModelByName(garment.assetName);
    }

    public void RemoveAllCharacterOutfit() => Controller()?.RemoveAllOutfits();

    /// <summary>
    /// Awaits a show on behalf of ShowCarWithPart, which does not wait, and turns a failure into a
    /// log line so that it does not go unnoticed. An outdated show simply returns and logs nothing.
    /// </summary>
    private static async Task Run(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Log.Error(what + " failed: " + e.Message); }
    }
}
