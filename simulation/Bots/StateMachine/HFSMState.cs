namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>A bot state: actions on entry, every tick and on exit, and its transitions in priority order.</summary>
public sealed class HFSMState : AssetObject
{
    public string Name = "";
    public List<AIAction> OnEnter = new();
    public List<AIAction> OnUpdate = new();
    public List<AIAction> OnExit = new();
    public List<HFSMTransition> Transitions = new();
}
