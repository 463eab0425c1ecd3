using System.Text.Json.Serialization;

namespace Veltrace.Protocol.Records;

/// <summary>Currency amounts gained; a zero amount is left out of the JSON.</summary>
public class CurrencyDict
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int GE;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int CO;
}
