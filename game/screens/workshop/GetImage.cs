using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Picking an image from the user's files: not offered on this platform.</summary>
public static class GetImage
{
    public static void GetImageFromUserAsync(string objectName, string callbackFuncName) => Log.Error("Not implemented in this platform");
}
