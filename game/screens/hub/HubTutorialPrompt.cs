using Veltrace.Engine;

namespace Veltrace.Game.Screens.Hub;

/// <summary>What the hub asks the tutorial popup to show: the step or mini step, its text key and the object to point at.</summary>
public sealed class HubTutorialPrompt
{
    public int Step = -1;
    public string Key = "";
    public string Message = "";
    public GameObject? BaseObject;
    public bool MiniStep;
    public bool SaveStepToCloud;
    public Action? Callback;
}
