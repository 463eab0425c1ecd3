namespace Veltrace.Game.Services.Analytics;

/// <summary>The common parameter keys, sent as the member's name.</summary>
public enum AnalyticParam
{
    id = 0,
    value = 1,
    context = 2,
    name = 3,
    type = 4,
}
