using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Registers the car screens' code-built views, which each scene's view manager builds on first use.</summary>
public static class FactoryPrefabs
{
    public static void Register()
    {
        View(UIViewName.NFTCusomization, CustomizationPrefab.Build);
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));
}
