/*
 * Pairs an atlas name with the atlas ResourceManager searches for sprites.
 */
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.Utils;

public sealed class SpriteAtlasData
{
    public AtlasName name;
    public SpriteAtlas? atlas;
}
