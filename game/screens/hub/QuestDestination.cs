using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Where a quest's go button leads: a view with its parameter, or a scene; races need a car first.</summary>
public readonly record struct QuestDestination(UIViewName View, string? Parameter = null, string? Scene = null, bool NeedsCar = false);
