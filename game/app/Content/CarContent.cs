using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Art;
using Veltrace.Game.App.Assets;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Puts the generated car content where the game looks for it: every asset key the design tables name is
/// registered with the addressable assets, the pool lists them, the resource manager knows the atlases and the
/// shadow textures, and the game's sprite art is added to the atlases.
/// </summary>
public static class CarContent
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> Registered = new(StringComparer.Ordinal);

    /// <summary>Every key of the loaded design tables, with the kind of asset behind it.</summary>
    public static IEnumerable<(string Key, Type Kind)> Keys()
    {
        var keys = new List<(string, Type)>();
        foreach (var car in QKConfigManager.configCarStat?.Records ?? []) keys.Add((car.carCraftModel, typeof(Prefab)));
        foreach (var part in QKConfigManager.configCarPart?.Records ?? []) keys.Add((part.prefabName, typeof(Prefab)));
        foreach (var nitro in QKConfigManager.configNitroBoost?.Records ?? [])
            foreach (var mount in NitroEffects.MountNames) keys.Add((NitroEffects.Key(mount, nitro.name), typeof(Prefab)));
        foreach (var mount in NitroEffects.MountNames) keys.Add((mount, typeof(Prefab)));
        foreach (var paint in QKConfigManager.configCarPaint?.Records ?? []) keys.Add((paint.assetName, typeof(Material)));
        keys.Add(("Paint_Factory", typeof(Material)));
        foreach (var wrap in QKConfigManager.configCarWrap?.Records ?? []) keys.Add((wrap.assetName, typeof(Texture)));
        keys.Add(("Wrap_None", typeof(Texture)));
        return keys.Distinct();
    }

    /// <summary>Adds the game's sprite art to the atlases (icons, cards, badges, paints in their car colours).</summary>
    public static void RegisterArt()
    {
        GameSpriteArt.PaintColor = name => CarPalette.Paint(name).ToVector4();
        SpriteArt.AddSource(GameSpriteArt.Recipe);
    }

    /// <summary>Registers the asset keys of the design tables with the addressable assets (once per key).</summary>
    public static void RegisterAssets()
    {
        RegisterArt();
        foreach (var (key, kind) in Keys())
        {
            lock (Gate)
            {
                if (!Registered.Add(key) && Addressables.IsRegistered(key)) continue;
            }
            if (kind == typeof(Prefab) && CarAssetFactory.Prefab(key) is { } prefab) Addressables.Register(key, prefab);
            else if (kind == typeof(Material)) Addressables.Register(key, _ => Task.FromResult<object?>(CarAssetFactory.Material(key)));
            else if (kind == typeof(Texture)) Addressables.Register(key, _ => Task.FromResult<object?>(CarAssetFactory.Texture(key)));
        }
    }

    /// <summary>Fills a pool's entries with every registered key.</summary>
    public static void FillPool(AddressablePool pool)
    {
        var known = pool.listObject.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var (key, _) in Keys())
            if (known.Add(key)) pool.listObject.Add(new ObjectPool { Key = key, AssetRef = key });
    }

    /// <summary>
    /// Makes sure the scene has an asset pool and a resource manager holding the car content (creating them
    /// when missing) and returns the pool. Scenes that show cars call it once while they are built.
    /// </summary>
    public static AddressablePool EnsureInScene()
    {
        RegisterAssets();
        var pool = AddressablePool.IsInstanceValid() ? AddressablePool.Instance! : new GameObject("AddressablePool").AddComponent<AddressablePool>();
        FillPool(pool);
        pool.Init();
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance! : new GameObject("ResourceManager").AddComponent<ResourceManager>();
        FillResources(resources);
        return pool;
    }

    /// <summary>The 23 atlases and the shadow textures (one per body model) of the resource manager.</summary>
    public static void FillResources(ResourceManager resources)
    {
        foreach (AtlasName name in Enum.GetValues<AtlasName>())
            if (resources.listAtlasData.All(a => a.name != name))
                resources.listAtlasData.Add(new SpriteAtlasData { name = name, atlas = SpriteAtlas.Get("Game/" + name) });
        var shadows = resources.listTexturesData.FirstOrDefault(g => g.type == TextureGroup.Shadow);
        if (shadows is null) resources.listTexturesData.Add(shadows = new TextureGroupData { type = TextureGroup.Shadow });
        foreach (var part in QKConfigManager.configCarPart?.Records ?? [])
        {
            if (part.part != (int)CarPart.Body || shadows.textures.Any(t => t.Name == part.prefabName)) continue;
            shadows.textures.Add(CarAssetFactory.ShadowTexture(part.prefabName));
        }
        if (resources.listTexturesData.All(g => g.type != TextureGroup.CarWrap))
        {
            var wraps = new TextureGroupData { type = TextureGroup.CarWrap };
            foreach (var wrap in QKConfigManager.configCarWrap?.Records ?? [])
                if (CarAssetFactory.Texture(wrap.assetName) is { } t) wraps.textures.Add(t);
            resources.listTexturesData.Add(wraps);
        }
    }
}
