using Veltrace.Engine;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Marks the settings body that holds the account's saved data; it carries no behaviour of its own.</summary>
public sealed class SaveDataSetting : Behaviour
{
}
