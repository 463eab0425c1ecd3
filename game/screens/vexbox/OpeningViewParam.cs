using Veltrace.Config;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>What the opening screen reveals: the box's "type,id,amount;…" entries, its type, and the caller's refresh.</summary>
public sealed record OpeningViewParam(string ItemsData, VexboxType vexboxType, Action? OnClaimRewardCallback);
