namespace Veltrace.Protocol.Models;

/// <summary>Quest progress from the server (Data) and counted on the device after races (LocalData).</summary>
public class QuestDataModel
{
    public List<QuestData> Data = [];
    public List<QuestData> LocalData = [];
}
