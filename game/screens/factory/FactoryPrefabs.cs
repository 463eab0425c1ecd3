using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Registers the car screens' code-built views, which each scene's view manager builds on first use.</summary>
public static class FactoryPrefabs
{
    public static void Register()
    {
        // The showroom has its own preview-only twin under the same name.
        View(UIViewName.NFTCusomization, parent => ShowroomSceneManager.IsInstanceValid() ? CustomizationPrefab.BuildShowroom(parent) : CustomizationPrefab.Build(parent));
        View(UIViewName.Dismantle, DismantlePrefab.Build);
        View(UIViewName.Blueprint, CraftPrefabs.BuildBlueprint);
        View(UIViewName.CraftPart, CraftPrefabs.BuildCraftPart);
        View(UIViewName.CarClaim, CraftPrefabs.BuildClaim);
        // One name, two screens: the factory's look at a car being crafted, the garage's photo screen.
        View(UIViewName.CarReview, parent => FactorySceneManager.IsInstanceValid() ? CraftPrefabs.BuildReview(parent) : PhotoPrefab.Build(parent));
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));
}
