using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.SignIn;

/// <summary>The Apple sign-in bridge: there is no Apple sign-in on this platform, so it has no behaviour.</summary>
public sealed class AppleManager : ManualSingletonMono<AppleManager>
{
}
