/*
 * Turns equip requests into pieces on one driver and records what is worn. Initialize comes first,
 * because it supplies the builder, the outfit lists and the collision flags that the other methods
 * read. An equip runs from EquipOutfit through AddOutfit to AddOutfitPieces, and enters
 * equippedOutfits only once the last of these returns. While it loads, its key in _pending means
 * it is still wanted, so removing the key cancels it, and _inFlight lets a repeated request join
 * the same load. Replacing within a category happens in EquipOutfitModelByNameAsync and exclusion
 * by the matrix in ToggleOutfitAsync; EquipOutfit itself checks neither.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// Puts outfits on and takes them off one driver: loads each piece once per scene (kept by its cache key), copies
/// it for every equip and binds the copy through the builder. One equip per outfit is in flight at a time (a
/// second waits for the first); an equip that was taken off, or replaced in its category, while its pieces were
/// loading is dropped when they arrive, so no piece is left on the driver unrecorded. An outfit without pieces
/// is still recorded as worn, so it can be taken off and reported.
/// </summary>
public sealed class OutfitController : Behaviour
{
    public List<OutfitAsset> becameVisibleOutfits = new();
    public List<OutfitAsset> becameUnlockedOutfits = new();
    /// <summary>
    /// Insertion order is wearing order, which the garment ids and the index list made from this
    /// map follow.
    /// </summary>
    public OrderedDictionary<OutfitAsset, OutfitInstantiated> equippedOutfits = new();
    /// <summary>
    /// Loaded prefabs by cache key, shared by outfits that use the same key. OnChangeScene releases
    /// them, so copies are made from them and they are not attached themselves.
    /// </summary>
    public Dictionary<string, Prefab> _handleDict = new(StringComparer.Ordinal);
    public List<OutfitAsset> outfitAssets = new();
    /// <summary>
    /// Flattened upper triangle of outfit pairs, true where two outfits exclude each other. Its
    /// order depends on the length and order of outfitAssets, so the two must change together.
    /// </summary>
    public List<bool> outfitMatrixFlags = new();
    public CharacterBuilder? characterBuilder;
    public List<OutfitCategoryAsset> outfitCategoryAssets = new();
    public OutfitCategoryAsset? currentOutfitCategoryAsset;

    /// <summary>How a piece model is loaded; the addressable assets by default.</summary>
    public static Func<string, Task<Prefab?>> LoadPiece { get; set; } = key => Addressables.LoadAsync<Prefab>(key);

    /// <summary>
    /// The running load of each outfit. A cancelled load keeps its entry until it ends, so a new
    /// request joins it instead of starting another.
    /// </summary>
    private readonly Dictionary<OutfitAsset, Task> _inFlight = new();
    /// <summary>
    /// Outfits whose load is still wanted. AddOutfit looks only at whether the key is there, not at
    /// the number.
    /// </summary>
    private readonly Dictionary<OutfitAsset, int> _pending = new();
    private int _ticket;
    private QKSceneManager? _changer;

    public int numOutfitModels => outfitAssets.Count;

    public int numOutfitCategoryModels => outfitCategoryAssets.Count;

    /// <summary>Outfits whose pieces are still loading.</summary>
    public int PendingCount => _pending.Count;

    public void Initialize(CharacterBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // The null check keeps a repeated Initialize from subscribing twice.
        if (_changer is null && QKSceneManager.IsInstanceValid())
        {
            _changer = QKSceneManager.Instance!;
            _changer.OnChangeScene += OnChangeScene;
        }
        characterBuilder = builder;
        var library = CharacterCustomizationAssetManager.Source(builder.characterType);
        outfitAssets = library.Outfits;
        outfitCategoryAssets = library.Categories;
        outfitMatrixFlags = library.Collision.outfitCollisions;
        // Defaults go on last because equipping needs characterBuilder: without it an outfit with
        // pieces would be recorded as worn with none attached.
        foreach (var category in outfitCategoryAssets)
            TryApplyDefaultOutfitForCategory(category);
    }

    public void TryApplyDefaultOutfitForCategory(OutfitCategoryAsset category)
    {
        if (category.defaultOutfitAsset is null || equippedOutfits.Keys.Any(o => o.outfitCategoryAsset == category))
            return;
        Run(EquipOutfit(category.defaultOutfitAsset), "Default outfit " + category.categoryName);
    }

    /// <summary>Puts on the outfit of that name, taking off what its category wears first; a name of no outfit changes nothing.</summary>
    public void EquipOutfitModelByName(string name) => Run(EquipOutfitModelByNameAsync(name), "Equip " + name);

    /// <summary>The awaitable form of <see cref="EquipOutfitModelByName"/>.</summary>
    public Task EquipOutfitModelByNameAsync(string name)
    {
        var outfit = outfitAssets.FirstOrDefault(o => o.outfitName == name);
        if (outfit is null)
            return Task.CompletedTask;
        // The old outfit comes off before the new pieces load, so its category can be bare for a
        // while. The outfit itself is excluded, so asking for one already worn does not take it
        // off.
        var same = equippedOutfits.Keys.FirstOrDefault(o => o != outfit && o.outfitCategoryAsset == outfit.outfitCategoryAsset);
        if (same is not null)
            RemoveOutfit(same);
        // An older equip of the category still loading is superseded by this one.
        foreach (var loading in _pending.Keys.Where(o => o != outfit && o.outfitCategoryAsset == outfit.outfitCategoryAsset).ToList())
            _pending.Remove(loading);
        return EquipOutfit(outfit);
    }

    /// <summary>
    /// Returns at once for a worn outfit, otherwise completes when the load has been recorded or
    /// dropped. A failed load throws to the first caller and to those that joined it.
    /// </summary>
    public async Task EquipOutfit(OutfitAsset outfit)
    {
        if (equippedOutfits.ContainsKey(outfit))
            return;
        if (_inFlight.TryGetValue(outfit, out var running))
        {
            // Re-asked while loading: it is wanted again even if something cancelled it meanwhile.
            _pending[outfit] = _pending.TryGetValue(outfit, out int t) ? t : ++_ticket;
            // The running load finds the restored key when it ends, so equip, remove and equip
            // again during one load still attaches a single set of pieces.
            await running;
            return;
        }
        var task = AddOutfit(outfit);
        // AddOutfit may already have finished here, when nothing it awaited had to wait; the
        // finally block then removes the entry straight away.
        _inFlight[outfit] = task;
        try
        {
            await task;
        }
        finally
        {
            if (_inFlight.TryGetValue(outfit, out var t) && t == task)
                _inFlight.Remove(outfit);
        }
    }

    public async Task AddOutfit(OutfitAsset outfit)
    {
        int ticket = ++_ticket;
        _pending[outfit] = ticket;
        // Body renderers go on before the pieces load; the end of this method switches them off
        // again if the outfit was dropped.
        if (outfit.rendererObjectNames.Count > 0)
            ToggleRendererObjects(outfit, true);
        var pieces = outfit.outfitPieceReferences.Count > 0 ? await AddOutfitPieces(outfit) : new List<GameObject>();
        // Read after the await, because RemoveOutfit, a replacement or a category clear may have
        // removed the key during the load.
        bool wanted = _pending.ContainsKey(outfit);
        _pending.Remove(outfit);
        if (wanted && !equippedOutfits.ContainsKey(outfit) && !IsDestroyed)
        {
            equippedOutfits.Add(outfit, new OutfitInstantiated { piecesList = pieces });
            return;
        }
        // The pieces were attached one by one as they arrived, so a dropped equip has to detach
        // them here.
        foreach (var piece in pieces)
            characterBuilder?.RemoveOutfitPiece(piece);
        // If the outfit is already recorded as worn, its renderers stay on, since the worn copy
        // needs them.
        if (!equippedOutfits.ContainsKey(outfit) && outfit.rendererObjectNames.Count > 0)
            ToggleRendererObjects(outfit, false);
    }

    /// <summary>
    /// Loads and attaches the pieces in reference order, one after another, and returns the
    /// attached copies so that the caller can record or detach them.
    /// </summary>
    public async Task<List<GameObject>> AddOutfitPieces(OutfitAsset outfit)
    {
        var made = new List<GameObject>();
        try
        {
            for (int i = 0; i < outfit.outfitPieceReferences.Count; i++)
            {
                string reference = outfit.outfitPieceReferences[i];
                // A piece without a name is cached under its reference: with three references and
                // two names, the third piece uses its own reference as the key.
                string key = i < outfit.outfitPieceNames.Count ? outfit.outfitPieceNames[i] : reference;
                if (!_handleDict.TryGetValue(key, out var asset))
                {
                    var loaded = await LoadPiece(reference) ?? throw new InvalidOperationException($"The outfit piece '{reference}' could not be loaded.");
                    // Another outfit may have cached the same key during the await. The later load
                    // is then released, so only one loaded prefab is held per key.
                    if (_handleDict.TryGetValue(key, out var cached))
                    {
                        Addressables.Release(loaded);
                        asset = cached;
                    }
                    else
                    {
                        _handleDict[key] = asset = loaded;
                    }
                }
                // The builder may have been destroyed during the load; the pieces made so far are
                // still returned.
                if (characterBuilder is null || characterBuilder.IsDestroyed)
                    break;
                var piece = Instantiate(asset);
                piece.Name = reference;
                characterBuilder.AddOutfitPiece(piece);
                made.Add(piece);
            }
        }
        catch
        {
            // A failed load leaves none of this outfit's pieces behind.
            foreach (var piece in made)
                characterBuilder?.RemoveOutfitPiece(piece);
            // The exception skips the removal in AddOutfit, so without this line PendingCount
            // would go on counting the failed outfit.
            _pending.Remove(outfit);
            throw;
        }
        return made;
    }

    /// <summary>
    /// Also cancels an equip that is still loading. In that case AddOutfit does the clean-up when
    /// the load ends, because the pieces are not recorded yet.
    /// </summary>
    public void RemoveOutfit(OutfitAsset outfit)
    {
        _pending.Remove(outfit);
        if (!equippedOutfits.TryGetValue(outfit, out var worn))
            return;
        if (outfit.rendererObjectNames.Count > 0)
            ToggleRendererObjects(outfit, false);
        foreach (var piece in worn.piecesList)
            characterBuilder?.RemoveOutfitPiece(piece);
        equippedOutfits.Remove(outfit);
    }

    /// <summary>
    /// Matches renderers by object name. With checkOutsideRoot the search starts at the builder's
    /// own transform instead of its root; without a root nothing changes.
    /// </summary>
    public void ToggleRendererObjects(OutfitAsset outfit, bool on)
    {
        if (outfit.rendererObjectNames.Count == 0 || characterBuilder?.root is null)
            return;
        var under = outfit.checkOutsideRoot ? characterBuilder.Transform : characterBuilder.root;
        foreach (var r in under.GameObject.GetComponentsInChildren<Veltrace.Engine.Rendering.MeshRenderer>())
            if (outfit.rendererObjectNames.Contains(r.GameObject.Name))
                r.Enabled = on;
    }

    /// <summary>Takes off everything of the category (also what is still loading); true when something was.</summary>
    public bool ClearOutfitCategoryByName(string categoryName)
    {
        bool any = false;
        // Works on a copy of the keys, because RemoveOutfit changes the dictionary during the
        // loop.
        foreach (var outfit in equippedOutfits.Keys.ToList())
        {
            if (outfit.outfitCategoryAsset?.categoryName != categoryName)
                continue;
            RemoveOutfit(outfit);
            any = true;
        }
        // Loading outfits are not in equippedOutfits, so the loop above misses them. Dropping the
        // key is enough: AddOutfit detaches their pieces later.
        foreach (var loading in _pending.Keys.Where(o => o.outfitCategoryAsset?.categoryName == categoryName).ToList())
        {
            _pending.Remove(loading);
            any = true;
        }
        return any;
    }

    public void RemoveAllOutfits()
    {
        foreach (var outfit in outfitAssets)
            RemoveOutfit(outfit);
        // Catches worn outfits that are not in outfitAssets, a list that a later Initialize can
        // replace.
        foreach (var outfit in equippedOutfits.Keys.ToList())
            RemoveOutfit(outfit);
        _pending.Clear();
    }

    /// <summary>The garment ids of the worn outfits (wearing order); outfits no garment names are skipped.</summary>
    public List<uint> GetOutfitEquipedIDs()
    {
        var ids = new List<uint>();
        // Without a garment config the table is empty, and so is the result.
        var table = QKConfigManager.configCharacter?.Records ?? [];
        foreach (var outfit in equippedOutfits.Keys)
        {
            var record = table.FirstOrDefault(r => r.assetName == outfit.outfitName);
            if (record is not null)
                ids.Add(record.id);
        }
        return ids;
    }

    public void ToggleOutfit(OutfitAsset outfit) => Run(ToggleOutfitAsync(outfit), "Toggle " + outfit.outfitName);

    public async Task ToggleOutfitAsync(OutfitAsset outfit)
    {
        if (equippedOutfits.ContainsKey(outfit))
            RemoveOutfit(outfit);
        else
            await EquipOutfit(outfit);
        // Runs after the toggle in both directions. When putting on, excluded outfits stay until
        // the new one has loaded, and a failed load throws before this line, so they are kept.
        RemoveAllOutfitsBasedOnCollision(outfit);
    }

    /// <summary>Takes off every outfit that the matrix says cannot be worn with this one.</summary>
    public void RemoveAllOutfitsBasedOnCollision(OutfitAsset outfit)
    {
        // Walks the flags in stored order. With three outfits, entries 0 to 5 are the pairs (0,2),
        // (0,1), (0,0), (1,2), (1,1), (2,2); for outfit 1, a set entry 1 takes off outfit 0 and a
        // set entry 3 takes off outfit 2. An outfit outside the list has index -1, matches no pair
        // and removes nothing.
        int a = GetOutfitModelIndex(outfit);
        int entry = 0;
        for (int i = 0; i < numOutfitModels; i++)
        {
            int n = numOutfitModels;
            for (int j = n - 1; j >= i; j--, entry++)
            {
                // Missing flags count as false. The loop header still advances entry on continue,
                // which keeps it in step with the pair.
                if (entry >= outfitMatrixFlags.Count || !outfitMatrixFlags[entry])
                    continue;
                // A set flag on the diagonal takes off the outfit itself.
                if (i == a && j == a) RemoveOutfit(outfitAssets[a]);
                else if (i == a) RemoveOutfit(outfitAssets[j]);
                else if (j == a) RemoveOutfit(outfitAssets[i]);
            }
        }
    }

    /// <summary>
    /// Saves only when the outfit is newly added, and only if there is a builder to save for.
    /// </summary>
    public void ShowOutfit(OutfitAsset outfit)
    {
        if (becameVisibleOutfits.Contains(outfit))
            return;
        becameVisibleOutfits.Add(outfit);
        if (characterBuilder is not null)
            CharacterCustomizationFinderManager.GetSaveManager().SaveUnlockAndVisible(characterBuilder);
    }

    public void BuyOutfit(OutfitAsset outfit)
    {
        if (becameUnlockedOutfits.Contains(outfit))
            return;
        becameUnlockedOutfits.Add(outfit);
        if (characterBuilder is not null)
            CharacterCustomizationFinderManager.GetSaveManager().SaveUnlockAndVisible(characterBuilder);
    }

    public OutfitAsset? GetOutfitModel(int index)
    {
        if (outfitAssets.Count == 0)
        {
            Log.Info("No Outfits Models");
            return null;
        }
        if (index < 0 || index >= outfitAssets.Count)
        {
            Log.Info("Wrong outfitModelIndex");
            return null;
        }
        return outfitAssets[index];
    }

    public OutfitCategoryAsset? GetOutfitCategoryModel(int index)
    {
        if (outfitCategoryAssets.Count == 0)
        {
            Log.Info("No Outfit Cateory Models");
            return null;
        }
        if (index < 0 || index >= outfitCategoryAssets.Count)
        {
            Log.Info("Wrong outfitCategoryModelIndex");
            return null;
        }
        return outfitCategoryAssets[index];
    }

    /// <summary>
    /// Gives -1 for an outfit not in the list; the methods that read index lists back skip such
    /// values.
    /// </summary>
    public int GetOutfitModelIndex(OutfitAsset outfit) => outfitAssets.IndexOf(outfit);

    public List<int> GetOutfitIndexListFromOutfitlist(List<OutfitAsset> list) => list.Select(GetOutfitModelIndex).ToList();

    public List<int> GetOutfitIndexListFromOutfitDictioanry(OrderedDictionary<OutfitAsset, OutfitInstantiated> map) => map.Keys.Select(GetOutfitModelIndex).ToList();

    public void UpdateVisibleOutfitListFromOutfitIndexList(List<int>? list) => AddByIndex(list, becameVisibleOutfits);

    public void UpdateUnlockedOutfitListFromOutfitIndexList(List<int>? list) => AddByIndex(list, becameUnlockedOutfits);

    /// <summary>
    /// Only adds: entries already in the target stay, and indexes out of range or already present
    /// are skipped.
    /// </summary>
    private void AddByIndex(List<int>? list, List<OutfitAsset> into)
    {
        if (list is null)
            return;
        foreach (int index in list)
            if (index >= 0 && index < outfitAssets.Count && !into.Contains(outfitAssets[index]))
                into.Add(outfitAssets[index]);
    }

    /// <summary>
    /// Equips one at a time so that wearing order follows the list. What is already worn stays on,
    /// and a failed load ends the loop with its exception.
    /// </summary>
    public async Task UpdateEquippedOutfitDictioanryFromOutfitIndexList(List<int>? list)
    {
        if (list is null)
            return;
        foreach (int index in list)
            if (index >= 0 && index < outfitAssets.Count)
                await EquipOutfit(outfitAssets[index]);
    }

    /// <summary>The scene is changing: the loaded pieces are let go (the pieces on the driver stay until the scene goes).</summary>
    public void OnChangeScene()
    {
        foreach (var asset in _handleDict.Values)
            Addressables.Release(asset);
        // Cleared so that a later equip loads again instead of copying a released prefab.
        _handleDict.Clear();
        if (_changer is not null)
            _changer.OnChangeScene -= OnChangeScene;
        // Null again, so a later Initialize can subscribe anew.
        _changer = null;
    }

    /// <summary>
    /// Unsubscribes so that the scene manager does not call a destroyed controller.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_changer is not null)
            _changer.OnChangeScene -= OnChangeScene;
        _changer = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Lets callers that cannot await start a task. The catch is needed because nobody could
    /// observe an exception leaving an async void method.
    /// </summary>
    private static async void Run(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Log.Error(what + " failed: " + e.Message); }
    }
}
