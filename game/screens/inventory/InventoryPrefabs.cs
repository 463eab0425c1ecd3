using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Registers the inventory's code-built views, which the garage's view manager builds on first use.</summary>
public static class InventoryPrefabs
{
    public static void Register()
    {
        View(UIViewName.NFTCarPartList, InventoryPrefab.Build);
        View(UIViewName.ModifyPart, ModifyCarPrefab.Build);
        View(UIViewName.NFTCarUpgrade, UpgradePrefab.Build);
        View(UIViewName.NFTCarPartMintDeposit, MintDepositPrefab.Build);
        // Opened by no screen yet; built by name from its prefab.
        Resources.RegisterPrefab(NFTCarPartView.PrefabPath, new DelegatePrefab(PartListPrefab.Build));
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));
}
