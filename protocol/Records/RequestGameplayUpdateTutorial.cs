/*
 * Reports progress as a step and a mini step, both 0 unless set.
 */
namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "GameplayUpdateTutorial".</summary>
public class RequestGameplayUpdateTutorial
{
    public int Step;
    public int MiniStep;
}
