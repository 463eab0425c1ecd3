/*
 * Returns the tutorial step with its rewards; the request's MiniStep has no counterpart here.
 */
namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayUpdateTutorial" answer.</summary>
public class ResponseGameplayUpdateTutorial
{
    public int TutorialStep;
    public RewardHandler? RewardHandlerClass;
}
