using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Hands out sprites from the named atlases the scene lists.</summary>
public sealed class ResourceManager : ManualSingletonMono<ResourceManager>
{
    public List<SpriteAtlasData> listAtlasData = new();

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
}
