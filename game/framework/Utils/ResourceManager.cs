using System.Collections;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// The game's lookup of 2D art by atlas and name, of named texture groups, and of images fetched from the
/// network (kept by address in a bounded cache).
/// </summary>
public sealed class ResourceManager : ManualSingletonMono<ResourceManager>
{
    public List<SpriteAtlasData> listAtlasData = new();

    public List<TextureGroupData> listTexturesData = new();

    /// <summary>Downloaded images by address, sprites and textures together.</summary>
    public readonly DownloadedImageCache _dictTextureHandle = new();

    public Sprite? baseSpriteRt;

    public Texture? baseTextureRt;

    public Sprite? GetSpriteByName(AtlasName atlasName, string spriteName)
    {
        var entry = listAtlasData.FirstOrDefault(a => a.name == atlasName);
        if (entry?.atlas is null)
        {
            Log.Error("Cannot find atlas " + atlasName);
            return null;
        }
        if (!entry.atlas.HasSprite(spriteName))
        {
            Log.Error("Cannot find sprite " + spriteName + " in atlas " + atlasName);
            return null;
        }
        return entry.atlas.GetSprite(spriteName);
    }

    /// <summary>The icon of a car part: "IC_" and the id, from the atlas of the part's slot.</summary>
    public Sprite? GetCarSprite(int part, uint id)
    {
        if (part is (int)CarPart.Engine or (int)CarPart.Wheel or (int)CarPart.Body or (int)CarPart.Rear)
            return GetSpriteByName((AtlasName)part, "IC_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetCarSprite :: NOT FOUND :: part {0} - id {1}", part, id));
        return null;
    }

    /// <summary>The badge of the league for a trophy count and leaderboard position.</summary>
    public Sprite? GetLeagueSprite(int trophy, int position) => GetSpriteByName(AtlasName.LeagueIcon, LeagueSpriteName(trophy, position));

    public static string LeagueSpriteName(int trophy, int position)
    {
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(trophy, position);
        return league is null ? "icon_league_unranked" : "icon_league_" + league.name.ToLowerInvariant().Replace(" ", string.Empty, StringComparison.Ordinal);
    }

    public Sprite? GetFrameSprite(uint id) =>
        QKConfigManager.configFrame?.GetBeanByID(id) is { } frame ? GetSpriteByName(AtlasName.Frame, frame.assetName) : null;

    public Sprite? GetAvatarSprite(uint id) =>
        QKConfigManager.configAvatar?.GetBeanByID(id) is { } avatar ? GetSpriteByName(AtlasName.Avatar, avatar.assetName) : null;

    public Texture? GetTextureByName(TextureGroup group, string name)
    {
        var data = listTexturesData.FirstOrDefault(g => g.type == group);
        if (data is null)
        {
            Log.Error("Could not find texture group " + group + ". Pls add to ResourceManager");
            return null;
        }
        var texture = data.textures.FirstOrDefault(t => t.Name == name);
        if (texture is null) Log.Error("Could not find texture " + name + ". Pls check resource data");
        return texture;
    }

    public Sprite? GetSpriteByURL(string? url) => _dictTextureHandle.GetSprite(url);

    public Sprite? CheckDownloadWrap(string? url) => _dictTextureHandle.GetSprite(url);

    public Texture? GetTextureByURL(string? url) => _dictTextureHandle.GetTexture(url);

    /// <summary>The cached image of an address; otherwise a download starts and null comes back at once.</summary>
    public Texture? GetSpriteByURLCallBack(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        var cached = _dictTextureHandle.GetTexture(url);
        if (cached is not null) return cached;
        StartCoroutine(DownloadImage(url, null, null));
        return null;
    }

    public void AddTextureToDict(string url, Texture texture) => _dictTextureHandle.Add(url, texture);

    public void AddSpriteToDict(string url, Sprite sprite) => _dictTextureHandle.Add(url, null, sprite);

    /// <summary>
    /// Downloads an image (a timed sequence on whichever object runs it). A refused address, a failed fetch or
    /// bad image data is logged and calls nothing back, and nothing is cached, so a later request tries again.
    /// </summary>
    public IEnumerator DownloadImage(string url, Action<Sprite?>? onSprite, Action<Texture?>? onTexture)
    {
        var fetch = ImageFetcher.FetchAsync(url);
        yield return new WaitForTask(fetch);
        var result = fetch.IsCompletedSuccessfully ? fetch.Result : new ImageFetcher.Result(null, "Image download failed: " + fetch.Exception?.GetBaseException().Message);
        if (result.Texture is null)
        {
            Log.Info(result.Error ?? "Image download failed: " + url);
            yield break;
        }
        var texture = result.Texture;
        var sprite = new Sprite(url, UITexture.From(texture), 0, 0, texture.Width, texture.Height, default, Vector2.Zero);
        baseTextureRt = texture;
        baseSpriteRt = sprite;
        onSprite?.Invoke(sprite);
        onTexture?.Invoke(texture);
        if (!_dictTextureHandle.Add(url, texture, sprite))
        {
            baseSpriteRt = _dictTextureHandle.GetSprite(url) ?? sprite;
            baseTextureRt = _dictTextureHandle.GetTexture(url) ?? texture;
        }
    }
}
