using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Registers the car screens' code-built views, which each scene's view manager builds on first use.</summary>
public static class FactoryPrefabs
{
    public static void Register()
    {
        View(UIViewName.NFTCusomization, CustomizationPrefab.Build);
        View(UIViewName.Blueprint, CraftPrefabs.BuildBlueprint);
        View(UIViewName.CraftPart, CraftPrefabs.BuildCraftPart);
        View(UIViewName.CarClaim, CraftPrefabs.BuildClaim);
        // One name, two screens: the factory's look at a car being crafted, the garage's photo screen.
        View(UIViewName.CarReview, parent => FactorySceneManager.IsInstanceValid() ? CraftPrefabs.BuildReview(parent) : CraftPrefabs.BuildReview(parent));
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));
}
