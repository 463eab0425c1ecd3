/*
 * Keeps two sets of parts per car: base parts, which Init mounts and later calls only hide or
 * show, and fitted parts, which the Set methods spawn from the pool and give back when replaced.
 * Init has to finish first, since it fills the material lists the hologram calls walk through.
 * Every fitting call takes a new number for its slot and compares it after each spawn, so the
 * latest request wins however long loads take. ResetCarPart raises all the numbers and shows base
 * parts again. Paint, wrap and colour calls act on the fitted body alone, while hologram looks act
 * on the base parts.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Cars;

/// <summary>
/// The controller on every car model: builds the base car from the design tables, swaps single parts for the
/// part models of chosen ids, paints and wraps the body, switches the base parts between their own materials and
/// the hologram looks, shows the engine on a spinning stand and plays the boost flames. Part objects come from
/// and go back to the asset pool.
/// </summary>
public sealed class CarCraftingController : Behaviour
{
    public enum HoloMode
    {
        None = 0,
        Normal = 1,
        Select = 2,
    }

    /// <summary>
    /// Init looks this row up for every car, whereas body and rear come from the rows of the car
    /// itself.
    /// </summary>
    public const uint BaseEngineID = 1000005;
    public const uint BaseWheelID = 1100001;
    public const string DecalMap = Material.DecalTextureProperty;

    /// <summary>
    /// Set before Init first awaits, so a second call made during loading returns at once, possibly
    /// before the parts are mounted.
    /// </summary>
    public bool isInitHandlerCalled;
    public Material? MatHoloNormal;
    public Material? MatHoloSelect;
    public Transform? engineParent;
    public Transform? bodyParent;
    public Transform? rearParent;
    /// <summary>
    /// Wheel arrays share one index: 0 front left, 1 front right, 2 rear left, 3 rear right, as the
    /// car model's builder fills them.
    /// </summary>
    public Transform?[] wheelsParent = new Transform?[4];
    public GameObject? baseEngine;
    public GameObject? baseBody;
    public GameObject? baseRear;
    public GameObject?[] baseWheels = new GameObject?[4];
    public Transform? enginePos;
    public Transform? wheelPos;
    public Transform? bodyPos;
    public Transform? rearPos;
    /// <summary>
    /// Null while the base part is in use, and also while a replacement is still loading.
    /// </summary>
    public GameObject? curEngine;
    public GameObject? curBody;
    public GameObject? curRear;
    public GameObject?[] curWheels = new GameObject?[4];
    /// <summary>
    /// The ids are written when a change starts, before its model has arrived, so they tell what
    /// was asked for last.
    /// </summary>
    public uint curEngineID;
    public uint curBodyID;
    public uint curRearID;
    public uint curWheelID;
    public uint curNitroBoostID;
    /// <summary>
    /// These lists are filled once, at the end of Init, from the base parts; fitted parts do not
    /// enter them.
    /// </summary>
    public List<MaterialVO> matEngines = new();
    public List<MaterialVO> matWheels = new();
    public List<MaterialVO> matBodys = new();
    public List<MaterialVO> matRears = new();
    public Dictionary<CarPart, List<MaterialVO>> matDict = new();
    /// <summary>
    /// Effects spawned for the current nitro, held here so that ReturnNitro can hand them back to
    /// the pool.
    /// </summary>
    public List<GameObject> listNitroObj = new();
    public List<ParticleSystem> listSpeedBoostParticle = new();
    /// <summary>
    /// Parent of the nitro mounts in the tail now in use; it must be renewed whenever the tail
    /// changes, and is null when that tail has none.
    /// </summary>
    public Transform? nitroInRear;
    public MeshRenderer? carShadow;

    /// <summary>The car record the base car was built from.</summary>
    public ConfigCarStatRecord? CarRecord { get; private set; }

    /// <summary>
    /// One counter per slot: 0 engine, 1 wheels, 2 body, 3 rear, 4 nitro. Say SetEngine takes
    /// number 1 and a second call takes 2 while the first still loads: when the first model
    /// arrives, 1 no longer equals 2, so it goes straight back to the pool.
    /// </summary>
    private readonly int[] _slotVersion = new int[5];
    private float _boostEndsAt;
    private bool _boosting;
    /// <summary>
    /// Remembers that the search was made even if it found nothing, so a model without a shadow is
    /// searched only once.
    /// </summary>
    private bool _shadowLooked;

    private static AddressablePool? Pool => AddressablePool.IsInstanceValid() ? AddressablePool.Instance : null;

    /// <summary>
    /// Gives null both when the table is not loaded and when the id is unknown.
    /// </summary>
    private static ConfigCarPartRecord? PartRecord(uint id) => QKConfigManager.configCarPart?.GetBeanByID(id);

    /// <summary>Builds the base car on the first call on this model; later calls do nothing.</summary>
    public async Task Init(ConfigCarStatRecord car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (isInitHandlerCalled) return;
        isInitHandlerCalled = true;
        CarRecord = car;
        var pool = Pool ?? throw new InvalidOperationException("A car model needs an AddressablePool in the scene to build its parts.");

        if (PartRecord(BaseEngineID) is { } engine && engineParent is not null)
            baseEngine = Mount(await pool.AsyncSpawn(engine.prefabName), engineParent);
        if (PartRecord(BaseWheelID) is { } wheel)
            for (int i = 0; i < 4; i++)
                if (wheelsParent[i] is { } mount) baseWheels[i] = Mount(await pool.AsyncSpawn(wheel.prefabName), mount);

        // With several rows for one slot, the first in table order becomes the base part.
        var parts = QKConfigManager.configCarPart?.GetDataByCarID(car.id) ?? [];
        var body = parts.FirstOrDefault(p => p.part == (int)CarPart.Body);
        var rear = parts.FirstOrDefault(p => p.part == (int)CarPart.Rear);
        if (body is null || rear is null)
            Log.Warning($"Car {car.id} has no {(body is null ? "body" : "rear")} part in the design tables; it is built without it.");
        if (body is not null && bodyParent is not null) baseBody = Mount(await pool.AsyncSpawn(body.prefabName), bodyParent);
        if (rear is not null && rearParent is not null)
        {
            baseRear = Mount(await pool.AsyncSpawn(rear.prefabName), rearParent);
            nitroInRear = NitroMounts(baseRear);
        }

        // Must run after all base parts are mounted and before the paint and list steps below,
        // which find renderers through MaterialVO. The shadow's renderer gets one too, but it lies
        // outside the base parts and so stays out of the hologram lists.
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.GameObject.GetComponent<MaterialVO>() is not null) continue;
            renderer.GameObject.AddComponent<MaterialVO>().Init(renderer);
        }

        // If the id is not a number, has no row, or there is no base body, the body keeps the
        // material it came with.
        if (uint.TryParse(car.paintID, out uint paintId) && QKConfigManager.configCarPaint?.GetBeanByID(paintId) is { } paint && baseBody is not null)
        {
            var material = await pool.LoadAsyncMaterial(paint.assetName);
            // The first one found is on the body's root, where the factory puts the painted shell
            // ahead of glass, trim and lamps.
            var vo = baseBody.GetComponentInChildren<MaterialVO>(true);
            if (vo?.mesh is not null)
            {
                // The remembered material is replaced together with the shown one, so that
                // ResetMat returns to this paint after a hologram look.
                vo.baseMat = new Material(material);
                vo.mesh.SharedMaterial = vo.baseMat;
            }
        }
        SetShadow(body?.prefabName);

        matEngines = Slots(baseEngine);
        matWheels = baseWheels.SelectMany(Slots).ToList();
        matBodys = Slots(baseBody);
        matRears = Slots(baseRear);
        // Slots without an entry, such as NitroBoost, are passed over by ChangeMat.
        matDict = new Dictionary<CarPart, List<MaterialVO>>
        {
            [CarPart.Engine] = matEngines,
            [CarPart.Wheel] = matWheels,
            [CarPart.Body] = matBodys,
            [CarPart.Rear] = matRears,
        };
        if (engineParent is not null)
        {
            // Starts the stand in its hidden state, from which ShowEngine(true) activates and
            // grows it.
            engineParent.LocalScale = Vector3.Zero;
            engineParent.GameObject.SetActive(false);
        }
    }

    private static List<MaterialVO> Slots(GameObject? part) =>
        part is null ? new List<MaterialVO>() : part.GetComponentsInChildren<MaterialVO>(true).ToList();

    private static GameObject Mount(GameObject instance, Transform parent)
    {
        instance.Transform.SetParentNormal(parent);
        return instance;
    }

    /// <summary>
    /// Falls back to the second child when the name is missing, matching the factory's order of
    /// lamps at 0 and nitro mounts at 1.
    /// </summary>
    private static Transform? NitroMounts(GameObject rear) =>
        rear.Transform.Find("Nitro_spawn") ?? (rear.Transform.ChildCount > 1 ? rear.Transform.GetChild(1) : null);

    private void SetShadow(string? bodyModel)
    {
        if (!_shadowLooked)
        {
            _shadowLooked = true;
            carShadow = Transform.Find("Mesh/Shadow")?.GameObject.GetComponent<MeshRenderer>();
        }
        // Without a body name or a ResourceManager the shadow keeps the texture it has.
        if (carShadow is null || bodyModel is null || !ResourceManager.IsInstanceValid()) return;
        carShadow.Material.SetTexture(Material.MainTextureProperty, ResourceManager.Instance!.GetTextureByName(TextureGroup.Shadow, bodyModel));
    }

    /// <summary>
    /// Fits a part in a slot. An engine or wheel change starts and is not waited for; body, rear and nitro
    /// complete first. A slot other than these does nothing.
    /// </summary>
    public Task SetPart(CarPart part, uint id)
    {
        switch (part)
        {
            // Errors from the engine and wheel changes end up in the log, while those of the
            // awaited slots reach the caller.
            case CarPart.Engine: Forget(SetEngine(id)); return Task.CompletedTask;
            case CarPart.Wheel: Forget(SetWheels(id)); return Task.CompletedTask;
            case CarPart.Body: return SetBody(id);
            case CarPart.Rear: return SetRear(id);
            case CarPart.NitroBoost: return SetNitroBoost(id);
            default: return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Being async void, it has no task to carry an exception, so everything must be caught here.
    /// </summary>
    private static async void Forget(Task task)
    {
        try { await task; }
        catch (Exception e) { Log.Error("Car part change failed: " + e.Message); }
    }

    /// <summary>
    /// Callers ask for the row before they touch the slot, so an unknown id neither removes the
    /// current part nor cancels a load under way.
    /// </summary>
    private ConfigCarPartRecord? Record(CarPart slot, uint id)
    {
        var record = PartRecord(id);
        if (record is null)
        {
            Log.Warning($"No {slot} part {id} in the design tables; the car keeps its {slot} part.");
            return null;
        }
        return record;
    }

    public async Task SetEngine(uint id)
    {
        if (Record(CarPart.Engine, id) is not { } record || engineParent is null) return;
        int version = ++_slotVersion[0];
        baseEngine?.SetActive(false);
        curEngineID = id;
        // The old engine goes back before the new one is loaded, so the stand is empty in between.
        Return(ref curEngine);
        var spawned = await Pool!.AsyncSpawn(record.prefabName);
        // During the await a newer change may have begun or the car may have been destroyed; the
        // late instance then has no owner and is given back.
        if (version != _slotVersion[0] || IsDestroyed) { Pool.AsyncDespawn(spawned); return; }
        curEngine = Mount(spawned, engineParent);
    }

    public async Task SetWheels(uint id)
    {
        if (Record(CarPart.Wheel, id) is not { } record) return;
        int version = ++_slotVersion[1];
        foreach (var w in baseWheels) w?.SetActive(false);
        curWheelID = id;
        // Wheels are swapped one at a time, so old and new ones can stand together for a while. If
        // a newer call starts after two are mounted, this one gives back its third and stops, and
        // the newer call returns the two from curWheels as it reaches them.
        for (int i = 0; i < 4; i++)
        {
            Return(ref curWheels[i]);
            if (wheelsParent[i] is not { } mount) continue;
            var spawned = await Pool!.AsyncSpawn(record.prefabName);
            if (version != _slotVersion[1] || IsDestroyed) { Pool.AsyncDespawn(spawned); return; }
            curWheels[i] = Mount(spawned, mount);
        }
    }

    public async Task SetBody(uint id)
    {
        if (Record(CarPart.Body, id) is not { } record || bodyParent is null) return;
        int version = ++_slotVersion[2];
        baseBody?.SetActive(false);
        curBodyID = id;
        Return(ref curBody);
        var spawned = await Pool!.AsyncSpawn(record.prefabName);
        if (version != _slotVersion[2] || IsDestroyed) { Pool.AsyncDespawn(spawned); return; }
        curBody = Mount(spawned, bodyParent);
        // A body handed out again by the pool may still wear the paint of its last car.
        if (curBody.GetComponentInChildren<MeshRenderer>(true) is { } shell && shell.GameObject.GetComponent<BodyLook>() is { } look)
            look.Restore(shell);
        // Changed only once the new body is mounted, so an outdated load cannot leave its shadow
        // behind.
        SetShadow(record.prefabName);
    }

    public async Task SetRear(uint id)
    {
        if (Record(CarPart.Rear, id) is not { } record || rearParent is null) return;
        int version = ++_slotVersion[3];
        baseRear?.SetActive(false);
        curRearID = id;
        if (curRear is not null)
        {
            // The effects hang under mounts inside the fitted tail, so they must leave first or
            // they would go into the pool along with it.
            ReturnNitro();
            Return(ref curRear);
        }
        var spawned = await Pool!.AsyncSpawn(record.prefabName);
        if (version != _slotVersion[3] || IsDestroyed) { Pool.AsyncDespawn(spawned); return; }
        curRear = Mount(spawned, rearParent);
        // Existing effects are not moved to the new tail; SetNitroBoost has to run after this to
        // show flames there.
        nitroInRear = NitroMounts(curRear);
    }

    public async Task SetNitroBoost(uint id)
    {
        var record = QKConfigManager.configNitroBoost?.GetBeanByID(id);
        // Raised before the row is checked, so here, unlike the other slots, an unknown id still
        // cancels a running load and removes the current nitro.
        int version = ++_slotVersion[4];
        listSpeedBoostParticle.Clear();
        ReturnNitro();
        if (record is null)
        {
            Log.Warning($"No nitro {id} in the design tables; the car shows no nitro.");
            return;
        }
        curNitroBoostID = id;
        if (nitroInRear is null)
        {
            Log.Warning("The car's tail has no nitro mounts; nitro " + id + " is not shown.");
            return;
        }
        string name = record.name.ToLowerInvariant();
        for (int i = 0; i < nitroInRear.ChildCount; i++)
        {
            var mount = nitroInRear.GetChild(i);
            // On the mount "nitro_L", a nitro named "default" gives the key "nitro_L" and one
            // named "Blue Fire" gives "nitro_L_bluefire".
            string key = name == "default" ? mount.GameObject.Name : mount.GameObject.Name + "_" + name.Replace(" ", string.Empty, StringComparison.Ordinal);
            var effect = await Pool!.AsyncSpawn(key);
            // Effects this call has already mounted are in listNitroObj, so the newer call returns
            // them through ReturnNitro.
            if (version != _slotVersion[4] || IsDestroyed) { Pool.AsyncDespawn(effect); return; }
            effect.Transform.SetParentNormal(mount);
            effect.SetActive(true);
            listNitroObj.Add(effect);
            if (effect.GetComponent<ParticleSystem>() is { } ps) listSpeedBoostParticle.Add(ps);
        }
        // Shows the new flames for three seconds as soon as they are fitted.
        PlaySpeedBoost(3);
    }

    private void ReturnNitro()
    {
        // An effect may have been destroyed with its tail, hence the check before it is handed
        // back.
        foreach (var obj in listNitroObj)
            if (EngineObject.IsAlive(obj)) Pool?.AsyncDespawn(obj);
        listNitroObj.Clear();
    }

    /// <summary>
    /// Takes the field by reference and empties it, so the same instance cannot be returned a
    /// second time through it.
    /// </summary>
    private static void Return(ref GameObject? part)
    {
        if (part is not null && EngineObject.IsAlive(part)) Pool?.AsyncDespawn(part);
        part = null;
    }

    /// <summary>Back to the base parts; the nitro goes and its id becomes 0, the other ids keep their last values.</summary>
    public Task ResetCarPart()
    {
        // Makes loads still under way give up; otherwise a late part would be mounted beside the
        // base part shown below.
        for (int i = 0; i < _slotVersion.Length; i++) _slotVersion[i]++;
        Return(ref curEngine);
        if (engineParent is not null) engineParent.LocalScale = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            Return(ref curWheels[i]);
            baseWheels[i]?.SetActive(true);
        }
        foreach (var vo in matWheels) vo.ResetMat();
        Return(ref curBody);
        baseBody?.SetActive(true);
        foreach (var vo in matBodys) vo.ResetMat();
        ReturnNitro();
        Return(ref curRear);
        baseRear?.SetActive(true);
        // The fitted tail is back in the pool, so the mounts must be taken from the base tail
        // again.
        if (baseRear is not null) nitroInRear = NitroMounts(baseRear);
        foreach (var vo in matRears) vo.ResetMat();
        curNitroBoostID = 0;
        return Task.CompletedTask;
    }

    public void ChangeAllMat(HoloMode mode)
    {
        foreach (var slots in matDict.Values)
            foreach (var vo in slots)
            {
                if (mode == HoloMode.None) vo.ResetMat();
                else vo.SetMat(mode == HoloMode.Select ? MatHoloSelect : MatHoloNormal);
            }
    }

    public void ChangeMat(CarPart part, HoloMode mode)
    {
        if (!matDict.TryGetValue(part, out var slots)) return;
        foreach (var vo in slots) vo.SetMat(mode == HoloMode.Select ? MatHoloSelect : MatHoloNormal);
    }

    /// <summary>
    /// Null while no body is fitted, which turns the paint, wrap, colour and collider calls into
    /// no-ops on the base body.
    /// </summary>
    private MeshRenderer? BodyRenderer => curBody is null ? null : curBody.GetComponentInChildren<MeshRenderer>(true);

    /// <summary>Loads the paint by its pool key and puts it on the fitted body; nothing while no body is fitted.</summary>
    public async Task ChangePaint(string key)
    {
        if (curBody is null || Pool is not { } pool) return;
        // The body may change during this load; the overload below looks it up afresh, so the
        // paint lands on the one fitted by then.
        var material = await pool.LoadAsyncMaterial(key);
        ChangePaint(material);
    }

    public async Task ChangePaintNoCurBody(string key, uint bodyId)
    {
        // bodyId matters only when no body is fitted; if that fitting fails for want of a row,
        // ChangePaint does nothing.
        if (curBody is null) await SetBody(bodyId);
        await ChangePaint(key);
    }

    /// <summary>Puts a paint on the fitted body; a wrap already on it stays on.</summary>
    public void ChangePaint(Material? material)
    {
        if (BodyRenderer is not { } renderer || material is null) return;
        var look = renderer.GameObject.GetComponent<BodyLook>() ?? renderer.GameObject.AddComponent<BodyLook>();
        // Read before the swap, because the decal texture belongs to the material that is about to
        // be replaced.
        var wrap = renderer.SharedMaterial?.GetTexture(DecalMap);
        look.Remember(renderer);
        renderer.SharedMaterial = material;
        // Goes through Material rather than SharedMaterial, since the factory hands out one paint
        // material per key and other cars may wear it.
        if (wrap is not null) renderer.Material.SetTexture(DecalMap, wrap);
    }

    /// <summary>Lays a wrap over the fitted body's paint (null takes it off), on the body's own copy of its material.</summary>
    public void ChangeWrap(Texture? texture)
    {
        if (BodyRenderer is not { } renderer) return;
        var look = renderer.GameObject.GetComponent<BodyLook>() ?? renderer.GameObject.AddComponent<BodyLook>();
        look.Remember(renderer);
        renderer.Material.SetTexture(DecalMap, texture);
    }

    public void ChangeColor(string hex) => ChangeColor(ColorUtils.GetColorByHex(hex));

    public void ChangeColor(Color color)
    {
        if (BodyRenderer is not { } renderer) return;
        // Tints the body's own copy, so the colour lasts until another material is assigned, for
        // instance by ChangePaint.
        renderer.Material.Color = color;
    }

    public void ShowEngine(bool show)
    {
        if (engineParent is null) return;
        var stand = engineParent;
        // Ends the endless spin and any unfinished move; a hide still running would otherwise
        // switch the stand off after a new show. SetTarget on each tween below is what ties it to
        // this call.
        Tweens.Kill(stand);
        if (show)
        {
            stand.GameObject.SetActive(true);
            stand.LocalMoveTo(stand.LocalPosition with { Y = 1f }, 0.5f).SetTarget(stand);
            stand.ScaleTo(1f, 0.5f).SetTarget(stand);
            // One full turn every four seconds, at even speed and added to the last, so the loop
            // has no visible jump.
            stand.RotateTo(new Vector3(0, 360f, 0), 4f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(stand);
        }
        else
        {
            stand.ScaleTo(0f, 0.5f).SetTarget(stand);
            // The stand is switched off only when the half second is over, so that the shrinking
            // can be seen.
            stand.LocalMoveTo(stand.LocalPosition with { Y = 0f }, 0.5f).SetTarget(stand).OnComplete(() => stand.GameObject.SetActive(false));
        }
    }

    /// <summary>Plays every boost particle system; they stop after the given time (a later call restarts the time).</summary>
    public void PlaySpeedBoost(float seconds)
    {
        foreach (var ps in listSpeedBoostParticle)
            if (EngineObject.IsAlive(ps)) ps.Play();
        // One pending stop, moved on by every call; kept here rather than as a scheduled call, since cars
        // restart their boost often.
        _boostEndsAt = Time.TimeSinceStart + seconds;
        // PlaySpeedBoost(3) at time 10 sets the end to 13; the same call at 11 moves it to 14, and
        // Update stops the particles once, at 14.
        _boosting = true;
    }

    protected override void Update()
    {
        if (_boosting && Time.TimeSinceStart >= _boostEndsAt)
        {
            _boosting = false;
            CancelBoost();
        }
    }

    /// <summary>
    /// A direct call leaves the pending end time in place, so Update still calls this again when it
    /// comes.
    /// </summary>
    public void CancelBoost()
    {
        foreach (var ps in listSpeedBoostParticle)
            if (EngineObject.IsAlive(ps)) ps.Stop();
    }

    /// <summary>Gives the fitted body's mesh a collider for paint hit tests, puts the material on it and returns its own copy.</summary>
    public Material? SetBodyMeshCollider(Material material)
    {
        if (BodyRenderer is not { } renderer) return null;
        if (renderer.GameObject.GetComponent<Veltrace.Engine.Collisions.MeshCollider>() is null)
            renderer.GameObject.AddComponent<Veltrace.Engine.Collisions.MeshCollider>();
        // Assigned before Material is read, so the returned copy is made from this material.
        renderer.SharedMaterial = material;
        return renderer.Material;
    }

    public void ResetWSMaterial(Material material)
    {
        // Replaces the body's own copy with the given material; a collider added by
        // SetBodyMeshCollider stays.
        if (BodyRenderer is { } renderer) renderer.SharedMaterial = material;
    }
}
