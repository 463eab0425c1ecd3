using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Shop;

/// <summary>What a deal row shows of its item: rarity, icon (atlas and sprite name) and the design name as stored.</summary>
public sealed record DDDataAtrribute(int rarity, AtlasName atlas, string icon, string name);
