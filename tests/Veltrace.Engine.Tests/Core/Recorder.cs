/*
 * Appends the name of each hook, after an optional prefix, to a list the test supplies, so that
 * call order can be compared as plain text. Hooks that run before Log is set leave no trace.
 */
namespace Veltrace.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it gets into a shared list.</summary>
public class Recorder : Behaviour
{
    public List<string>? Log;
    public string Tag2 = "";

    private void Add(string hook) => Log?.Add(Tag2 + hook);

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
    protected override void OnApplicationQuit() => Add("Quit");
}
