using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend;

// Reward bundles, payments and the partner-event coin of reward texts.
public sealed partial class PlayerDataManager
{
    /// <summary>
    /// Mirrors a unique-car claim the contract confirmed: the car's parts are locked for the event and the
    /// gallery's value grows by the claim's price.
    /// </summary>
    public void ApplyUniqueCarClaim(IEnumerable<string> partUids, float price)
    {
        Inventory.SetEventPartLocked(partUids);
        Property.UpdateCraftUniqueCarsGallery(price);
    }

    /// <summary>Mirrors the tickets an accepted event code gave, so the top bar and the lobby follow.</summary>
    public void ApplyEventCodeTickets(int granted) =>
        Events.RaceEventDataManager.Instance.Rerevev.AddTicket(granted, "", true, false, CurrencyFrom.Rerevev);

    /// <summary>
    /// Mirrors a reward the server has already credited into the stores, in a fixed order; absent members are
    /// skipped. Optionally shows the reward popup.
    /// </summary>
    internal void ExecuteRewardData(RewardHandler? rewardData, bool showPopup, CurrencyFrom from)
    {
        if (rewardData == null) return;
        var inv = Inventory;
        if (rewardData.VexboxData != null) inv.InitNFTVexboxData(rewardData.VexboxData);
        if (rewardData.ConsumableData?.Data is { } incoming)
        {
            var rises = inv.GetConsumableInventories().Any(owned => incoming.FirstOrDefault(c => c.ID == owned.ID) is { } c && c.Count > owned.Count);
            if (rises) inv.UpdateConsumableListItems(incoming);
        }
        foreach (var part in rewardData.NFTCarParts ?? [])
        {
            part.IsNew = true;
            inv.AddNFTCarPart(part);
        }
        foreach (var paint in rewardData.NFTCarPaints ?? [])
        {
            paint.IsNew = true;
            inv.AddNFTCarPaint(paint);
        }
        foreach (var wrap in rewardData.NFTCarWraps ?? [])
        {
            wrap.IsNew = true;
            inv.AddWrap(wrap);
        }
        foreach (var nitro in rewardData.NFTCarNitros ?? [])
        {
            nitro.IsNew = true;
            inv.AddNitroBoost(nitro);
        }
        foreach (var avatar in rewardData.NFTAvatars ?? []) inv.AddAvatar(avatar);
        foreach (var frame in rewardData.NFTFrames ?? []) inv.AddFrame(frame);
        if (rewardData.Currency is { } currency)
        {
            Property.AddCoin(currency.CO, "", false, false, from);
            Property.AddGem(currency.GE, "", false, from);
        }
        if (showPopup) UI.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter { rewardJson = rewardData.ViewString ?? "", titleKey = "UI_THANKS_FOR_PURCHASE" });
    }

    /// <summary>The price the server charged, reported with its real source; the partner coin only where it can be the price.</summary>
    private void Pay(string? code, int value, CurrencyFrom from, bool allowRimstorm)
    {
        switch (code)
        {
            case "GE": Property.SubGem(value, from); break;
            case "CO": Property.SubCoin(value, "", false, from); break;
            case "RC" when allowRimstorm: Property.SubRimstormCoin(value, "", false, from); break;
        }
    }

    /// <summary>
    /// Credits the partner-event coin that a reward text carries (the bundle has no member for it). Every entry is
    /// read; an entry whose amount is not a whole number is logged and skipped, the others still count.
    /// </summary>
    private void ApplyEventCoinRewardText(string? viewString)
    {
        var text = (viewString ?? "").Trim().Trim('"');
        var total = 0;
        foreach (var entry in text.Split(';'))
        {
            if (entry.Trim().Length == 0) continue;
            var fields = entry.Split(',');
            if (fields.Length < 3 || !int.TryParse(fields[2].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
            {
                Log.Error("Can not parse amount item at string" + (fields.Length >= 3 ? fields[2] : entry));
                continue;
            }
            if (fields[0].Trim() == "1" && fields[1].Trim() == "10") total += amount;
        }
        if (total > 0) Property.AddRimstormCoin(total, "", false, false, CurrencyFrom.Shop);
    }
}
