/*
 * Keeps one in-memory container per kind of owned item. An Init method takes over a full server
 * answer, the Add and Update methods change the list inside the container, and the getters hand
 * that same list out. Containers are created on demand, so getters also work before the first
 * answer. Consumables carry a separate table of earlier counts that decides the new marker. Event
 * flags are matched to parts by position, so the part list must be loaded before
 * InitEventPartLocked runs. UID lookups read the showroom's lists instead while its scene is
 * active.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>
/// Everything the player owns, as the server last answered it. Filled and updated only by the result handlers of
/// the backend folder; screens read the live lists and subscribe to the change events. Never calls the server.
/// </summary>
public sealed class InventoryDataManager
{
    /// <summary>
    /// ActiveShowroom compares this with the active scene's name, so a renamed scene needs the same
    /// change here or the lookups go on searching the owned lists.
    /// </summary>
    public const string ShowroomScene = "Scene_Showroom";

    /// <summary>
    /// Gives access to the player's property data, which names the selected avatar and frame, and
    /// to analytics when a car is chosen.
    /// </summary>
    private readonly PlayerDataManager _root;
    private BlueprintModel? _blueprints;
    private NFTCarModel? _cars;
    private NFTCarPartModel? _parts;
    private NFTPaintModel? _paints;
    private NFTWrapModel? _wraps;
    private NFTNitroModel? _nitros;
    private NFTVexboxModel? _vexboxes;
    private ConsumableModel? _consumables;
    // Count last seen per consumable: a rise against it marks the stack new.
    private Dictionary<uint, int> _previousCounts = [];
    private NFTAvatarModel? _avatars;
    private NFTFrameModel? _frames;
    private WorkshopData? _workshop;
    private PersonalMailModel? _mail;
    private NFTCharacterModel? _garments;
    private NFTWrapInfo? _wrapInfo;
    /// <summary>
    /// The stored value reads the opposite way to the name: true means unlocked for the event,
    /// false means locked. CheckEventPartLocked inverts it, and a UID missing from the table counts
    /// as not locked.
    /// </summary>
    private Dictionary<string, bool> _eventPartLocked = new(StringComparer.Ordinal);

    internal InventoryDataManager(PlayerDataManager root) => _root = root;

    public event Action? OnVexboxDataChanged;
    public event Action? OnNFTCarPartDataChanged;
    /// <summary>
    /// Carries the new car record. UpdateNFTCar and ModifyCar raise it, while the list form
    /// UpdateNFTCars changes the cars without it.
    /// </summary>
    public event Action<NFTCarInventory>? OnOneNFTCarDataChanged;
    public event Action? OnSelectedCarChanged;
    public event Action<ConsumableInventory>? OnConsumableDataChanged;

    /// <summary>The showroom's lists, set by the showroom scene while it runs.</summary>
    public IShowroomItems? Showroom { get; set; }

    // Fills ---------------------------------------------------------------------------------------------------

    internal void InitBlueprintData(string text)
    {
        _blueprints = new BlueprintModel();
        if (!string.IsNullOrEmpty(text)) return;
        foreach (var r in QKConfigManager.configCarStat.Records)
            _blueprints.Data.Add(new BlueprintInventory { id = r.id, isUnlock = true, isNew = false });
    }

    /// <summary>
    /// Replaces the whole container, so a list fetched earlier through GetAllNFTCar no longer
    /// receives updates and must be fetched again. A null answer becomes an empty container.
    /// </summary>
    internal void InitNFTCarData(NFTCarModel? model) => _cars = model ?? new NFTCarModel();

    internal void InitNFTCarPartData(NFTCarPartModel? model) => _parts = model ?? new NFTCarPartModel();

    /// <summary>
    /// Marks paints as new by comparing with the list held before. With UIDs a and b held, an
    /// answer of a, b and c marks only c. On the first fill there is nothing to compare with, so
    /// the flags stay as they arrived.
    /// </summary>
    internal void InitNFTPaintData(NFTPaintModel? model)
    {
        if (model == null)
        {
            _paints = new NFTPaintModel();
            return;
        }
        if (_paints != null)
        {
            var old = _paints.Data;
            foreach (var p in model.Data)
                if (!old.Any(o => o.UID == p.UID)) p.IsNew = true;
        }
        _paints = model;
    }

    /// <summary>
    /// Takes over the given model and inserts the no-wrap entry at index 0 before comparing, so the
    /// model must not be passed in twice or it would hold that entry twice. The entry has an empty
    /// UID, which lets GetWrapByUID resolve a car without a fitted wrap.
    /// </summary>
    internal void InitNFTWrapData(NFTWrapModel? model)
    {
        // Must be read before the assignments below. A list emptied by ClearNFTCarWrap still
        // counts as held, because clearing keeps the container.
        var held = _wraps != null;
        if (model == null)
        {
            model = new NFTWrapModel();
            _wraps = model;
            held = true;
        }
        model.Data.Insert(0, new NFTWrapInventory { UID = "", ID = CarDefaultInfo.WrapID, Tag = "default", UsingOn = "" });
        if (held)
        {
            // Without an earlier list "seen" is the incoming list itself, so nothing is new.
            var seen = _wraps!.Data;
            // With a and b held and a, c and d arriving, where d is tagged "NFT", only c becomes
            // new. The tag and the empty UID each rule an entry out whatever was held before.
            foreach (var w in model.Data)
                w.IsNew = !(seen.Any(o => o.UID == w.UID) || w.Tag == "NFT" || w.UID.Length == 0);
        }
        _wraps = model;
    }

    /// <summary>
    /// Follows the same steps as the wraps, with the default nitro inserted first, but the "NFT"
    /// tag plays no part in the new marker here.
    /// </summary>
    internal void InitNFTNitroBoostData(NFTNitroModel? model)
    {
        var held = _nitros != null;
        if (model == null)
        {
            model = new NFTNitroModel();
            _nitros = model;
            held = true;
        }
        model.Data.Insert(0, new NFTNitroBoostInventory { UID = "", ID = CarDefaultInfo.NitroID, Tag = "default", UsingOn = "" });
        if (held)
        {
            var seen = _nitros!.Data;
            // The inserted default is part of the count, so a count of 1 means that nothing else
            // came. After a clear, an answer with two nitros gives a count of 3, and both are
            // marked new while the default is not.
            foreach (var n in model.Data)
                n.IsNew = !(seen.Any(o => o.UID == n.UID) || n.UID.Length == 0 || seen.Count == 0 && model.Data.Count <= 1);
        }
        _nitros = model;
    }

    internal void InitNFTVexboxData(NFTVexboxModel? model)
    {
        _vexboxes = model ?? new NFTVexboxModel();
        OnVexboxDataChanged?.Invoke();
    }

    /// <summary>
    /// Starts with a zero row for each design record, so screens can also list consumables the
    /// player has none of, then lays the server's counts over them. Emptying the earlier counts
    /// first makes MergeList take each arriving count as its own baseline: 3 is compared with 3,
    /// and nothing is marked new.
    /// </summary>
    internal void InitConsumableData(ConsumableModel? model)
    {
        var fresh = new ConsumableModel();
        foreach (var r in QKConfigManager.configConsumable.Records) fresh.Data.Add(new ConsumableInventory { ID = r.id, Count = 0 });
        _consumables = fresh;
        _previousCounts = [];
        MergeList(model?.Data);
    }

    /// <summary>
    /// Adds a locked entry for each design the answer lacks. AddAvatar only unlocks entries that
    /// exist, so this fill has to come before it.
    /// </summary>
    internal void InitNFTAvatarData(NFTAvatarModel? model)
    {
        model ??= new NFTAvatarModel();
        foreach (var r in QKConfigManager.configAvatar.Records)
            if (!model.Data.Any(a => a.ID == r.id)) model.Data.Add(new NFTAvatarInventory { ID = r.id, IsUnlock = false });
        _avatars = model;
    }

    internal void InitNFTFrameData(NFTFrameModel? model)
    {
        model ??= new NFTFrameModel();
        foreach (var r in QKConfigManager.configFrame.Records)
            if (!model.Data.Any(a => a.ID == r.id)) model.Data.Add(new NFTFrameInventory { ID = r.id, IsUnlock = false });
        _frames = model;
    }

    internal void InitCharacterData(NFTCharacterModel? model) => _garments = model ?? new NFTCharacterModel();

    internal void InitNFTWrapInfoData(NFTWrapInfo? info) => _wrapInfo = info ?? new NFTWrapInfo();

    internal void InitWSSaveLoadData(WorkshopData? data) => _workshop = data ?? new WorkshopData();

    internal void InitPersonalMailData(PersonalMailModel? model) => _mail = model ?? new PersonalMailModel();

    /// <summary>One flag per owned part, parallel to the part list; only "NFT" parts can be unlocked for the event.</summary>
    internal void InitEventPartLocked(IReadOnlyList<bool> flags)
    {
        // Built aside and assigned at the end, so the old table stays complete until the new one
        // is ready. Parts enter as false, which means locked, and keep that value when the flag
        // list is shorter than the part list.
        var table = new Dictionary<string, bool>(StringComparer.Ordinal);
        var parts = _parts?.Data ?? [];
        foreach (var p in parts)
            if (!table.TryAdd(p.UID, false)) Log.Error("The Part has been duplicated UID!!!");
        // Flags belong to parts by index, so the part list must still be in the order the flags
        // were made for; an upsert in between moves parts to the end and shifts the pairing. Flags
        // true, true, false for parts tagged "NFT", "default", "NFT" unlock only the first.
        for (var i = 0; i < flags.Count && i < parts.Count; i++) table[parts[i].UID] = flags[i] && parts[i].Tag == "NFT";
        _eventPartLocked = table;
    }

    // Paged lists ---------------------------------------------------------------------------------------------

    internal void ClearNFTCarPart() => (_parts ??= new NFTCarPartModel()).Data = [];
    /// <summary>
    /// Assigns a new list instead of emptying the old one, so code still looping over the earlier
    /// list is not disturbed but has to fetch the list again to see the pages that follow.
    /// </summary>
    internal void ClearNFTCarPaint() => (_paints ??= new NFTPaintModel()).Data = [];
    internal void ClearNFTCarWrap() => (_wraps ??= new NFTWrapModel()).Data = [];
    internal void ClearNFTCarNitro() => (_nitros ??= new NFTNitroModel()).Data = [];

    // A later page never drops an earlier one's items: a UID already held is replaced in place, not added twice.
    internal void AddNFTCarParts(List<NFTCarPartInventory>? page)
    {
        // An empty or null page leaves the list alone and raises no event, so screens redraw only
        // when a page brought parts.
        if (page is not { Count: > 0 }) return;
        MergePage((_parts ??= new NFTCarPartModel()).Data, page, p => p.UID);
        OnNFTCarPartDataChanged?.Invoke();
    }

    internal void AddNFTCarPaints(List<NFTPaintInventory>? page)
    {
        if (page is { Count: > 0 }) MergePage((_paints ??= new NFTPaintModel()).Data, page, p => p.UID);
    }

    internal void AddNFTCarWraps(List<NFTWrapInventory>? page)
    {
        if (page is { Count: > 0 }) MergePage((_wraps ??= new NFTWrapModel()).Data, page, p => p.UID);
    }

    internal void AddNFTCarNitros(List<NFTNitroBoostInventory>? page)
    {
        if (page is { Count: > 0 }) MergePage((_nitros ??= new NFTNitroModel()).Data, page, p => p.UID);
    }

    // Single additions ----------------------------------------------------------------------------------------

    internal void AddNFTCar(NFTCarInventory? car)
    {
        if (car != null) (_cars ??= new NFTCarModel()).Data.Add(car);
    }

    /// <summary>
    /// Appends without looking for the UID. A paint already held would then be listed twice, and
    /// GetPaintByUID would go on finding the earlier record; use UpdateNFTCarPaints when the paint
    /// may be known.
    /// </summary>
    internal void AddNFTCarPaint(NFTPaintInventory paint) => (_paints ??= new NFTPaintModel()).Data.Add(paint);

    internal void AddWrap(NFTWrapInventory wrap) => (_wraps ??= new NFTWrapModel()).Data.Add(wrap);

    internal void AddNitroBoost(NFTNitroBoostInventory nitro) => (_nitros ??= new NFTNitroModel()).Data.Add(nitro);

    internal void AddNFTCarPart(NFTCarPartInventory part)
    {
        (_parts ??= new NFTCarPartModel()).Data.Add(part);
        OnNFTCarPartDataChanged?.Invoke();
    }

    // Upserts by UID: the old record goes, the new one is appended, so an updated item moves to the end --------

    internal void UpdateNFTCarParts(List<NFTCarPartInventory>? list)
    {
        Upsert((_parts ??= new NFTCarPartModel()).Data, list, p => p.UID);
        OnNFTCarPartDataChanged?.Invoke();
    }

    /// <summary>
    /// The updated car moves to the end of the list, which matters because GetSelectedNFTCar falls
    /// back to the first car. ModifyCar keeps the place but does not add unknown cars.
    /// </summary>
    internal void UpdateNFTCar(NFTCarInventory? car)
    {
        if (car == null) return;
        Upsert((_cars ??= new NFTCarModel()).Data, [car], c => c.UID);
        OnOneNFTCarDataChanged?.Invoke(car);
    }

    internal void UpdateNFTCars(List<NFTCarInventory>? list) => Upsert((_cars ??= new NFTCarModel()).Data, list, c => c.UID);

    internal void UpdateNFTCarPaints(List<NFTPaintInventory>? list) => Upsert((_paints ??= new NFTPaintModel()).Data, list, p => p.UID);

    internal void UpdateNFTCarWraps(List<NFTWrapInventory>? list) => Upsert((_wraps ??= new NFTWrapModel()).Data, list, p => p.UID);

    internal void UpdateNFTCarNitroBoosts(List<NFTNitroBoostInventory>? list) => Upsert((_nitros ??= new NFTNitroModel()).Data, list, p => p.UID);

    /// <summary>Puts the record at the place of the stored car with its UID; an unknown UID changes nothing.</summary>
    internal void ModifyCar(NFTCarInventory? car)
    {
        if (car == null || _cars == null) return;
        var i = _cars.Data.FindIndex(c => c.UID == car.UID);
        if (i < 0) return;
        _cars.Data[i] = car;
        // Screens that show this car (the lobby's fuel, the refill popup) follow the server's new record.
        OnOneNFTCarDataChanged?.Invoke(car);
    }

    internal void RemoveNFTCar(string? uid)
    {
        if (_cars == null) return;
        var i = _cars.Data.FindIndex(c => c.UID == uid);
        if (i >= 0) _cars.Data.RemoveAt(i);
    }

    // Mail ----------------------------------------------------------------------------------------------------

    internal void UpdateMail(PersonalMail mail) => Upsert((_mail ??= new PersonalMailModel()).Data, [mail], m => m.ID);

    internal void UpdateMails(List<PersonalMail>? list) => Upsert((_mail ??= new PersonalMailModel()).Data, list, m => m.ID);

    public PersonalMailModel GetPersonalMail() => _mail ??= new PersonalMailModel();

    // Avatars and frames --------------------------------------------------------------------------------------

    internal void AddAvatar(NFTAvatarInventory avatar)
    {
        // An id without an entry is ignored, as is a call made before the avatars were filled.
        var entry = _avatars?.Data.FirstOrDefault(a => a.ID == avatar.ID);
        if (entry == null) return;
        entry.IsUnlock = true;
        // The UID is the design id as plain digits, for example 12 becomes "12". GetSelectedAvatar
        // compares this text with the player's AvatarUID, so both must be written the same way,
        // whatever the device's culture.
        entry.UID = avatar.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    internal void AddFrame(NFTFrameInventory frame)
    {
        var entry = _frames?.Data.FirstOrDefault(a => a.ID == frame.ID);
        if (entry == null) return;
        entry.IsUnlock = true;
        entry.UID = frame.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<NFTAvatarInventory> GetAllAvatar() => (_avatars ??= new NFTAvatarModel()).Data;

    public List<NFTFrameInventory> GetAllFrame() => (_frames ??= new NFTFrameModel()).Data;

    public NFTAvatarInventory? GetSelectedAvatar()
    {
        var uid = _root.Property.GetPlayerData()?.AvatarUID;
        return _avatars?.Data.FirstOrDefault(a => a.UID == uid);
    }

    public NFTFrameInventory? GetSelectedFrame()
    {
        var uid = _root.Property.GetPlayerData()?.FrameUID;
        return _frames?.Data.FirstOrDefault(a => a.UID == uid);
    }

    // Garments ------------------------------------------------------------------------------------------------

    public NFTCharacterModel GetCharacterModel() => _garments ??= new NFTCharacterModel();

    public List<NFTCharacterInventory> GetCharacterDataByType(PlayerEnumConstant.CharacterPartTypeConstant type)
    {
        var all = GetCharacterModel().Data;
        // None returns the live list itself, while other types return a new list holding the same
        // garment objects. Callers should not add to or remove from the result.
        return type == PlayerEnumConstant.CharacterPartTypeConstant.None ? all : all.Where(g => g.GetPartType() == type).ToList();
    }

    public bool CheckClothIsUsed(uint id) => GetCharacterModel().UsingClothes.Contains(id);

    // Consumables and vexboxes --------------------------------------------------------------------------------

    public List<ConsumableInventory> GetConsumableInventories() => (_consumables ??= new ConsumableModel()).Data;

    /// <summary>
    /// A stack whose id has no design record is left out, because a missing type does not equal 1.
    /// </summary>
    public List<ConsumableInventory> GetGasTickets() =>
        GetConsumableInventories().Where(c => QKConfigManager.configConsumable.GetBeanByID(c.ID)?.type == 1).ToList();

    internal void UpdateConsumableItem(ConsumableInventory stack)
    {
        var stored = FindOrAppend(stack.ID);
        // An id not seen before reads as 0, so its first positive count is new. After 2, a count
        // of 5 is new; a following 4 is not, and 4 becomes the next baseline.
        var previous = _previousCounts.GetValueOrDefault(stack.ID);
        stored.IsNew = previous < stack.Count;
        stored.Count = stack.Count;
        _previousCounts[stack.ID] = stack.Count;
        // Raised after the stored stack and the baseline are updated, so a handler that reads the
        // list sees the new count. The argument is the incoming record, while the new marker is
        // set on the stored one.
        OnConsumableDataChanged?.Invoke(stack);
    }

    internal void UpdateListConsumableItem(List<ConsumableInventory>? list) => MergeList(list);

    /// <summary>Counts after a reward: a rise against the count last seen marks the stack new.</summary>
    internal void UpdateConsumableListItems(List<ConsumableInventory>? list)
    {
        if (list == null) return;
        foreach (var stack in list)
        {
            // Entering 0 for each design matters beyond this loop: MergeList takes an unknown id's
            // own count as its baseline, but finds 0 for the ids entered here and so marks a later
            // positive count new.
            if (_previousCounts.Count == 0)
                foreach (var r in QKConfigManager.configConsumable.Records) _previousCounts[r.id] = 0;
            var stored = FindOrAppend(stack.ID);
            var previous = _previousCounts.GetValueOrDefault(stack.ID);
            stored.IsNew = previous < stack.Count;
            stored.Count = stack.Count;
            _previousCounts[stack.ID] = stack.Count;
        }
    }

    public List<NFTVexboxInventory> GetAllVexbox() => (_vexboxes ??= new NFTVexboxModel()).Data;

    internal void UpdateNFTVexboxCount(uint id, int delta)
    {
        var stack = _vexboxes?.Data.FirstOrDefault(v => v.ID == id);
        // The value is a change and not a new total: 5 with a delta of -1 becomes 4. An id that is
        // not held changes nothing.
        if (stack != null) stack.Count += delta;
    }

    // Lookups -------------------------------------------------------------------------------------------------

    private IShowroomItems? ActiveShowroom =>
        Showroom != null && SceneManager.ActiveScene.Name == ShowroomScene ? Showroom : null;

    /// <summary>
    /// The showroom's list replaces the owned one and is not searched in addition to it, so an
    /// owned part missing from the showroom's list is not found while that scene is active.
    /// </summary>
    public NFTCarPartInventory? GetPartByUID(string? uid) =>
        (ActiveShowroom?.Parts ?? _parts?.Data)?.FirstOrDefault(p => p.UID == uid);

    public NFTPaintInventory? GetPaintByUID(string? uid) =>
        (ActiveShowroom?.Paints ?? _paints?.Data)?.FirstOrDefault(p => p.UID == uid);

    /// <summary>
    /// An empty UID matches the default entry that InitNFTWrapData puts into the owned list;
    /// without that entry the result is null.
    /// </summary>
    public NFTWrapInventory? GetWrapByUID(string? uid) =>
        (ActiveShowroom?.Wraps ?? _wraps?.Data)?.FirstOrDefault(p => p.UID == uid);

    public NFTNitroBoostInventory? GetNitroBoostByUID(string? uid) =>
        (ActiveShowroom?.Nitros ?? _nitros?.Data)?.FirstOrDefault(p => p.UID == uid);

    public NFTCarInventory? GetNFTCarByUniqueID(string? uid) => _cars?.Data.FirstOrDefault(c => c.UID == uid);

    public List<string> GetNFTCarUniqueIDs() => _cars?.Data.Select(c => c.UID).ToList() ?? [];

    public List<NFTCarInventory> GetAllNFTCar() => (_cars ??= new NFTCarModel()).Data;
    public List<NFTCarPartInventory> GetAllCarParts() => (_parts ??= new NFTCarPartModel()).Data;
    public List<NFTPaintInventory> GetAllPaint() => (_paints ??= new NFTPaintModel()).Data;
    public List<NFTWrapInventory> GetAllWrap() => (_wraps ??= new NFTWrapModel()).Data;
    public List<NFTNitroBoostInventory> GetAllNitroBoost() => (_nitros ??= new NFTNitroModel()).Data;
    public List<BlueprintInventory> GetBlueprintData() => (_blueprints ??= new BlueprintModel()).Data;
    public List<WSSaveSlot> GetWSSaveLoadData() => (_workshop ??= new WorkshopData()).Data;
    public NFTWrapInfo GetInfoWrapNFT() => _wrapInfo ??= new NFTWrapInfo();

    // Selected car --------------------------------------------------------------------------------------------

    /// <summary>The stored selection when it still exists, else the first car (stored as the new selection); none without cars.</summary>
    public NFTCarInventory? GetSelectedNFTCar()
    {
        if (_cars is not { Data.Count: > 0 } cars) return null;
        // The preference outlives the car list, so the stored UID may name a car that is gone and
        // has to be checked against the list.
        var uid = cars.GetSelected();
        if (uid.Length > 0 && cars.Data.FirstOrDefault(c => c.UID == uid) is { } selected) return selected;
        // This read also writes to the device. If b was selected and is gone, a at index 0 becomes
        // the stored choice and stays so even if b returns later. No event is raised for it.
        cars.SetSelected(cars.Data[0].UID);
        return cars.Data[0];
    }

    /// <summary>Stores the selection; this is a device preference, so screens may set it directly.</summary>
    public NFTCarInventory? SetSeletedNFTCar(string uid)
    {
        (_cars ??= new NFTCarModel()).SetSelected(uid);
        // The preference is written first, so a handler that calls GetSelectedNFTCar gets the new
        // car. The event also comes for a UID that is not held; the method then returns null and
        // nothing is sent to analytics.
        OnSelectedCarChanged?.Invoke();
        var car = GetNFTCarByUniqueID(uid);
        if (car != null) _root.Analytics?.EventEquipCar(car.CarID, SceneManager.ActiveScene.Name);
        return car;
    }

    // New markers and event lock ------------------------------------------------------------------------------

    /// <summary>Clears the new-item badges (the inventory screen hides); a display flag, not server state.</summary>
    public void RemoveNewPartData()
    {
        if (_parts == null) return;
        foreach (var p in _parts.Data) p.IsNew = false;
        foreach (var p in _paints?.Data ?? []) p.IsNew = false;
        foreach (var p in _wraps?.Data ?? []) p.IsNew = false;
        foreach (var p in _nitros?.Data ?? []) p.IsNew = false;
        foreach (var p in _consumables?.Data ?? []) p.IsNew = false;
    }

    internal void SetEventPartLocked(IEnumerable<string> uids)
    {
        // False locks the part again. UIDs outside the table are skipped, so it keeps only the
        // parts InitEventPartLocked knew.
        foreach (var uid in uids)
            if (_eventPartLocked.ContainsKey(uid)) _eventPartLocked[uid] = false;
    }

    public bool CheckEventPartLocked(string uid) => _eventPartLocked.TryGetValue(uid, out var v) && !v;

    // Helpers -------------------------------------------------------------------------------------------------

    private ConsumableInventory FindOrAppend(uint id)
    {
        // Goes through the getter so that the container exists and an appended stack lands in the
        // stored list.
        var list = GetConsumableInventories();
        var stored = list.FirstOrDefault(c => c.ID == id);
        if (stored == null)
        {
            stored = new ConsumableInventory { ID = id };
            list.Add(stored);
        }
        return stored;
    }

    // Known previous counts stay: a refresh with higher counts marks nothing new.
    private void MergeList(List<ConsumableInventory>? list)
    {
        if (list == null) return;
        foreach (var stack in list)
        {
            // An id met for the first time takes its own count as baseline and is not new. A known
            // id keeps its older baseline: with 2 stored and 5 arriving, 2 < 5 marks the stack
            // new, and the baseline stays 2 until one of the reward updates moves it.
            if (!_previousCounts.ContainsKey(stack.ID)) _previousCounts[stack.ID] = stack.Count;
            var stored = FindOrAppend(stack.ID);
            stored.Count = stack.Count;
            stored.IsNew = _previousCounts[stack.ID] < stack.Count;
        }
    }

    /// <summary>
    /// The incoming list must not be the stored list itself, since changing a list while looping
    /// over it throws. When the incoming list repeats a key, the last record wins.
    /// </summary>
    private static void Upsert<T>(List<T> list, List<T>? incoming, Func<T, string> key)
    {
        if (incoming == null) return;
        foreach (var item in incoming)
        {
            var k = key(item);
            var i = list.FindIndex(x => key(x) == k);
            if (i >= 0) list.RemoveAt(i);
            list.Add(item);
        }
    }

    private static void MergePage<T>(List<T> list, List<T> page, Func<T, string> key)
    {
        foreach (var item in page)
        {
            var k = key(item);
            // Records with an empty key are appended and never matched, as otherwise they would
            // replace one another. With a and b held, a page of b and c puts the new b at index 1
            // and c at the end.
            var i = k.Length == 0 ? -1 : list.FindIndex(x => key(x) == k);
            if (i >= 0) list[i] = item;
            else list.Add(item);
        }
    }
}
