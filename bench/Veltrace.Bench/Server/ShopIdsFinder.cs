using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;

namespace Veltrace.Bench.Server;

/// <summary>Finds in the design tables a coin pack, a store gem pack and the vexbox types the mix uses.</summary>
public static class ShopIdsFinder
{
    public static ShopIds Find(string contentDir)
    {
        var source = new ConfigFileSource(contentDir, null);
        var shop = new ConfigShop();
        shop.LoadFromAssetPath(source, QKConfigManager.CONF_SHARE_PATH + "ConfigShop", false);
        var boxes = new ConfigVexbox();
        boxes.LoadFromAssetPath(source, QKConfigManager.CONF_SHARE_PATH + "ConfigVexbox", false);

        // Coins bought with gems, and gems bought in the store (granted in sandbox mode), keep the economy moving.
        var coin = shop.Records.FirstOrDefault(r => r.type == "coin" && r.productid.Length == 0);
        var gem = shop.Records.FirstOrDefault(r => r.type == "gem" && r.productid.Length > 0);
        var paid = boxes.Records.FirstOrDefault(b => b.active && b.priceType == 1);
        var free = boxes.Records.FirstOrDefault(b => b.priceType == -1);
        return new ShopIds(coin?.id ?? 0, coin?.type ?? "", gem?.id ?? 0, gem?.type ?? "", paid?.id ?? 0, free?.id ?? 0);
    }
}
