/*
 * Turns a garment id or asset name into a sprite, rendering the picture from the garment's asset
 * at most once; a lookup by name finds the table record first and then takes the same cached path
 * by id.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Content;

namespace Veltrace.Game.Screens.Showroom.Character;

/// <summary>The garments' icons, drawn from their meshes on first use and kept for the run.</summary>
public static class CharacterIcons
{
    private static readonly Dictionary<uint, Sprite?> Made = new();

    public static Sprite? ByName(string assetName) =>
        QKConfigManager.configCharacter?.Records.FirstOrDefault(r => r.assetName == assetName) is { } record ? Sprite(record.id) : null;

    public static Sprite? Sprite(uint garmentId)
    {
        if (Made.TryGetValue(garmentId, out var sprite))
            return sprite;
        var record = QKConfigManager.configCharacter?.GetBeanByID(garmentId);
        var pixels = record is null ? null : DriverIcons.Render(record.assetName);
        if (pixels is not null)
        {
            var texture = new Texture2D(DriverIcons.DefaultSize, DriverIcons.DefaultSize, pixels) { Name = record!.assetName };
            sprite = Engine.UI.Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, record.assetName);
        }
        // Null is stored as well, so an id without a record or a picture costs one attempt and is
        // answered from the cache afterwards.
        Made[garmentId] = sprite;
        return sprite;
    }
}
