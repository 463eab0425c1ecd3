using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>A marker that scenes may carry; it does nothing by itself.</summary>
public sealed class IgnoreReplaceFont : Behaviour
{
}
