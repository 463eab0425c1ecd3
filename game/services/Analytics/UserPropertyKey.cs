namespace Veltrace.Game.Services.Analytics;

/// <summary>The user-property keys, sent as the member's name.</summary>
public enum UserPropertyKey
{
    pfid = 0,
    trophy = 1,
    version = 2,
    wallet = 3,
}
