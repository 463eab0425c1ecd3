/*
 * Applies the server's answers to player actions such as crafting, upgrading, opening boxes,
 * buying, racing and claiming. A handler parses the answer with Read, brings Inventory, Property,
 * Quest, BattlePass, Friend or the event state up to date, and then tells the caller. Bundled
 * rewards go through ExecuteRewardData and costs through Pay, while analytics receive ids and
 * amounts. Where analytics need a value from before the action, it is read before the models are
 * updated, so that order must be kept. The payload given to the callback differs by handler: a
 * record, a part of it, the reward text, the raw JSON or null.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend;

// The handlers of player actions. Each reads its answer first; an unreadable answer changes nothing.
public sealed partial class PlayerDataManager
{
    /// <summary>A car was crafted; the factory scene opens its claim view with it.</summary>
    public event Action<NFTCarInventory>? OnCarCrafted;

    /// <summary>A part upgrade was applied; the part-upgrade view redraws.</summary>
    public event Action<NFTCarPartInventory>? OnPartUpgraded;

    /// <summary>
    /// Changes no state here: the parsed answer goes to the caller, which decides what follows.
    /// </summary>
    private void ResponseRemoveAccount(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponseRemoveAccount>(json, "Parse ResponseRemoveAccount Error !!!", callback, out var r)) callback?.Invoke(true, r);
    }

    private void ResponseRestoreAccount(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponseRestoreAccount>(json, "Parse ResponseRestoreAccount Error !!!", callback, out var r)) callback?.Invoke(true, r);
    }

    /// <summary>
    /// The profile is stored before the callback runs, so the caller can read the new values from
    /// Property as well as from the payload.
    /// </summary>
    private void ResponseChangePlayerProfile(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePlayerProfileUpdate>(json, "Parse ResponseChangePlayerProfile Error !!!", callback, out var r)) return;
        Property.UpdatePlayerData(r.PlayerProfiles);
        callback?.Invoke(true, r.PlayerProfiles);
    }

    /// <summary>
    /// Grants the rewards of the new level before reporting it, so the callback sees the balances
    /// and items already updated.
    /// </summary>
    private void ResponsePlayerProfileLevelUp(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePlayerProfileLevelUp>(json, "Parse ResponsePlayerProfileLevelUp Error !!!", callback, out var r)) return;
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.LevelUp);
        Analytics?.EventProfileLevelUp(r.Level);
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// Has no callback to fail, so Read gets null and an unreadable answer is only logged. An
    /// answer without a car changes nothing either, not even the parts it lists.
    /// </summary>
    private void ResponseCraftCar(string json)
    {
        if (!Read<ResponseFactoryCraftCar>(json, "Parse ResponseCraftCar Error !!!", null, out var r) || r.NFTCar == null) return;
        Inventory.UpdateNFTCarParts(r.NFTParts);
        Inventory.AddNFTCar(r.NFTCar);
        Analytics?.EventCraftCar(r.NFTCar.CarID, Ids(r.NFTParts?.Select(p => p.ID)));
        // Raised last, so listeners find the new car and its updated parts already in the
        // inventory.
        OnCarCrafted?.Invoke(r.NFTCar);
    }

    private void ResponseDismantleCar(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseFactoryDismantleCar>(json, "Parse ResponseDismantleCar Error !!!", callback, out var r)) return;
        // Read before the car is removed, since the lookup by UID is the only source of its CarID
        // here; the answer's UID alone would not give analytics the design id. An unknown car is
        // reported as 0.
        var carId = Inventory.GetNFTCarByUniqueID(r.CarUID)?.CarID ?? 0;
        Inventory.RemoveNFTCar(r.CarUID);
        Inventory.UpdateNFTCarParts(r.Parts);
        // Paint, wrap and nitro come as single optional items, so each is put into a list of one
        // for the update methods, and a missing one is skipped.
        if (r.Paint != null) Inventory.UpdateNFTCarPaints([r.Paint]);
        if (r.Wrap != null) Inventory.UpdateNFTCarWraps([r.Wrap]);
        if (r.Nitro != null) Inventory.UpdateNFTCarNitroBoosts([r.Nitro]);
        Analytics?.EventDismantleCar(carId, Ids(r.Parts?.Select(p => p.ID)));
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// Applies a refit. The analytics block compares the car as stored with the car in the answer,
    /// so it has to come before the inventory updates; after them both sides would show the same
    /// items.
    /// </summary>
    private void ResponseReplacePart(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseFactoryReplacePart>(json, "Parse ResponseReplacePart Error !!!", callback, out var r)) return;
        if (r.NFTCar != null && Analytics != null)
        {
            var before = Inventory.GetNFTCarByUniqueID(r.NFTCar.UID);
            // The ids after the change are read from the answer's own items, falling back to what is owned.
            uint PartAfter(int slot)
            {
                // Slots are positions in NFTPartUIDs: 0 engine, 1 wheel, 2 body, 3 rear, matching
                // the order of the pairs sent below. A list too short for the slot gives an empty
                // UID instead of an index error, and a part found in neither place counts as 0.
                var uid = r.NFTCar.NFTPartUIDs.Length > slot ? r.NFTCar.NFTPartUIDs[slot] : "";
                return r.NFTCarParts?.FirstOrDefault(p => p.UID == uid)?.ID ?? Inventory.GetPartByUID(uid)?.ID ?? 0;
            }
            var paint = r.Paints?.FirstOrDefault(p => p.UID == r.NFTCar.PaintUID)?.ID ?? Inventory.GetPaintByUID(r.NFTCar.PaintUID)?.ID ?? 0;
            // Wrap and nitro fall back to the default ids of CarDefaultInfo, whereas a paint that
            // cannot be found falls back to 0.
            var wrap = r.Wraps?.FirstOrDefault(p => p.UID == r.NFTCar.WrapUID)?.ID ?? Inventory.GetWrapByUID(r.NFTCar.WrapUID)?.ID ?? Protocol.Constants.CarDefaultInfo.WrapID;
            var nitro = r.Nitros?.FirstOrDefault(p => p.UID == r.NFTCar.NitroUID)?.ID ?? Inventory.GetNitroBoostByUID(r.NFTCar.NitroUID)?.ID ?? Protocol.Constants.CarDefaultInfo.NitroID;
            // Joins old and new id for one slot: a change from part 12 to part 15 gives "12;15",
            // and a car not known before gives "0;15".
            string Pair(uint a, uint b) => Decimal(a) + ";" + Decimal(b);
            Analytics.EventReplacePart(r.NFTCar.CarID,
                Pair(before?.EngineID ?? 0, PartAfter(0)), Pair(before?.WheelID ?? 0, PartAfter(1)),
                Pair(before?.BodyID ?? 0, PartAfter(2)), Pair(before?.RearID ?? 0, PartAfter(3)),
                Pair(before?.PaintID ?? 0, paint), Pair(before?.WrapID ?? 0, wrap), Pair(before?.NitroID ?? 0, nitro));
        }
        Inventory.UpdateNFTCarParts(r.NFTCarParts);
        // The refitted car itself: the other cars' list does not carry it, and it keeps its place in the garage.
        Inventory.ModifyCar(r.NFTCar);
        Inventory.UpdateNFTCars(r.NFTCars);
        Inventory.UpdateNFTCarPaints(r.Paints);
        Inventory.UpdateNFTCarWraps(r.Wraps);
        Inventory.UpdateNFTCarNitroBoosts(r.Nitros);
        callback?.Invoke(true, r);
    }

    private void ResponseUpgradePart(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseUpgradePart>(json, "Parse ResponseUpgradePart Error !!!", callback, out var r)) return;
        if (r.NFTCarPart != null)
        {
            Inventory.UpdateNFTCarParts([r.NFTCarPart]);
            // The balance has to be read before UpdateGem or UpdateCoin changes it. The code takes
            // r.Value as the balance left, so the cost is the difference: 500 coins before and 380
            // in the answer report 120.
            var before = r.Currency == "GE" ? Property.Gem : Property.Coin;
            Analytics?.EventUpgradePart(Decimal(r.NFTCarPart.ID), r.NFTCarPart.Level, before - r.Value);
        }
        Quest.InitQuestData(r.QuestData);
        Property.UpdateExp(r.Exp);
        // Only "GE" and "CO" change a balance; another currency code leaves both as they are.
        if (r.Currency == "GE") Property.UpdateGem(r.Value, false, CurrencyFrom.UpgradePart, false);
        else if (r.Currency == "CO") Property.UpdateCoin(r.Value, false, CurrencyFrom.UpgradePart, false);
        // Raised after the part, quests, experience and balance are set, so a view that redraws
        // reads the new values from all of them.
        if (r.NFTCarPart != null) OnPartUpgraded?.Invoke(r.NFTCarPart);
        callback?.Invoke(true, r);
    }

    private void ResponseRefillCarFuel(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseRefillCarFuel>(json, "Parse ResponseRefillCarFuel Error !!!", callback, out var r)) return;
        // Both the owned car and the gem balance are read before the lines below overwrite them.
        // With 50 gems before and 40 in the answer the event reports 10 spent, together with the
        // fuel the car had before the refill. Without an owned car or a "GE" entry only the event
        // is skipped.
        var owned = Inventory.GetNFTCarByUniqueID(r.NFTCar?.UID);
        if (owned != null && r.UserVirtualCurrency != null && r.UserVirtualCurrency.TryGetValue("GE", out var gems))
            Analytics?.EventShopBuyGas(owned.CarID, Property.Gem - gems, owned.Fuel);
        Inventory.ModifyCar(r.NFTCar);
        InitPlayfabPropsData(Backend?.PlayFabID ?? "", r.UserVirtualCurrency, false, "FactoryRefillFuel");
        callback?.Invoke(true, null);
    }

    /// <summary>
    /// Grants the contents and takes the price in one step. The event lists only the car parts of
    /// the bundle, so a box without parts sends an empty list.
    /// </summary>
    private void ResponseOpenOffVexbox(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseVexboxOpenOffChain>(json, "Parse ResponseOpenOffVexbox Error !!!", callback, out var r)) return;
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Vexbox);
        Pay(r.MinusCurrency, r.MinusValue, CurrencyFrom.Vexbox, false);
        Analytics?.EventVexboxOpen((int)r.chest, "offchain", Ids(r.RewardHandlerClass?.NFTCarParts?.Select(p => p.ID)));
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// Only checks that the answer can be read and passes it on; no reward is granted and nothing
    /// is paid at this point.
    /// </summary>
    private void ResponseOpenGenesisVexbox(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponseVexboxOpenOnChain>(json, "Parse ResponseOpenGenesisVexbox Error !!!", callback, out var r)) callback?.Invoke(true, r);
    }

    private void ResponseOpenFreeVexbox(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseVexboxOpenFree>(json, "Parse ResponseVexboxOpenFree Error !!!", callback, out var r)) return;
        // The check protects the current quests, because InitQuestData turns null into an empty
        // quest model.
        if (r.QuestData != null) Quest.InitQuestData(r.QuestData);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Vexbox);
        Analytics?.EventVexboxOpen((int)r.chest, "free", Ids(r.RewardHandlerClass?.NFTCarParts?.Select(p => p.ID)));
        // A bundle without the box list leaves the free box looking due; the server makes the next one due at the
        // next UTC midnight, so the stack says so until the next refresh brings the server's own value.
        if (r.RewardHandlerClass?.VexboxData == null && Inventory.GetAllVexbox().FirstOrDefault(v => v.ID == r.chest) is { } box && box.ID == Items.OwnedItemExtensions.FreeVexbox)
        {
            const long day = 86_400_000;
            // Integer division drops the part of the day already passed, and adding one day gives
            // the next midnight. At 100,000,000 ms the division gives 1, so the result is 2 ×
            // 86,400,000 = 172,800,000. Exactly at midnight it gives the following midnight, not
            // the current one.
            box.Timestamp = (ServerNowMs / day + 1) * day;
        }
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// The battle pass is replaced only when the purchase carried one. The callback gets the reward
    /// text for display, which is null without a bundle.
    /// </summary>
    private void ResponsePurchaseOnChain(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePurchaseOnChain>(json, "Parse ResponsePurchaseOnChain Error !!!", callback, out var r)) return;
        if (r.BattlePass != null) BattlePass.InitBattlePassData(r.BattlePass);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Shop);
        callback?.Invoke(true, r.RewardHandlerClass?.ViewString);
    }

    private void ResponsePurchaseOffChain(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePurchaseOffChain>(json, "Parse ResponsePurchaseOffChain Error !!!", callback, out var r)) return;
        if (r.BattlePass != null) BattlePass.InitBattlePassData(r.BattlePass);
        var offers = ShopManager.Instance.SpecialOffer;
        // Decided once, before OnOfferPurchased runs, so the flag given to ExecuteRewardData does
        // not depend on what that call changes in the offers.
        var isOffer = offers.IsSpecialOffer(r.id);
        if (isOffer) offers.OnOfferPurchased(r.id);
        ExecuteRewardData(r.RewardHandlerClass, isOffer, CurrencyFrom.Shop);
        Pay(r.MinusCurrency, r.MinusValue, CurrencyFrom.Shop, false);
        callback?.Invoke(true, json);
    }

    private void ResponsePurchaseDailyShop(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePurchaseDailyShop>(json, "Parse ResponsePurchaseDailyShop Error !!!", callback, out var r)) return;
        Pay(r.MinusCurrency, r.MinusValue, CurrencyFrom.Shop, false);
        var inv = Inventory;
        // Merged by UID so that a bought item shows even when the list has as many entries as before.
        if (r.NFTPaintData != null) inv.UpdateNFTCarPaints(r.NFTPaintData.Data);
        // Wraps and nitros without a UID are left out, because these entries could not be matched
        // to an owned item by UID.
        if (r.NFTWrapData != null) inv.UpdateNFTCarWraps(r.NFTWrapData.Data.Where(w => w.UID.Length > 0).ToList());
        if (r.NFTNitroData != null) inv.UpdateNFTCarNitroBoosts(r.NFTNitroData.Data.Where(n => n.UID.Length > 0).ToList());
        if (r.DailyDealData != null)
        {
            Property.InitShopDailyDealData(r.DailyDealData);
            ShopManager.Instance.DailyDeal.InitDailyDealData();
        }
        callback?.Invoke(true, json);
    }

    /// <summary>
    /// Grants the reward before the event state and the payment are updated. The last argument of
    /// Pay is true here and false in the other handlers that pay, so copy this call with care. The
    /// reward text is then passed to ApplyEventCoinRewardText as well.
    /// </summary>
    private void ResponsePurchaseEventRimstorm(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponsePurchaseEventRimstorm>(json, "Parse ResponsePurchaseEventRimstorm Error !!!", callback, out var r)) return;
        Analytics?.EventEventRimstormRedeem(r.id);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.DailyLogin);
        RaceEventDataManager.Instance.Rimstorm.UpdateData(r.Rimstorm, GetServerDateTime());
        Pay(r.MinusCurrency, r.MinusValue, CurrencyFrom.Shop, true);
        ApplyEventCoinRewardText(r.RewardHandlerClass?.ViewString);
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    /// <summary>
    /// Stores the car as the server returns it at the start of a match and hands that same car to
    /// the caller. The false given to Read leaves out the parser's reason, so a failure logs only
    /// the fixed line.
    /// </summary>
    private void ResponseOnMatchStart(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseGameplayMatchStart>(json, "Parse ResponseOnMatchStart Error !!!", callback, out var r, false)) return;
        Inventory.ModifyCar(r.NFTCar);
        callback?.Invoke(true, r.NFTCar);
    }

    /// <summary>
    /// Only the Rerevev event state is applied here. The rest of the match result is left to the
    /// caller, which receives the whole record.
    /// </summary>
    private void ResponseOnMatchEnd(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseGameplayMatchEnd>(json, "Parse ResponseOnMatchEnd Error !!!", callback, out var r, false)) return;
        RaceEventDataManager.Instance.Rerevev.UpdateData(r.Rerevev, GetServerDateTime());
        callback?.Invoke(true, r);
    }

    private void ResponseUpdateTutorial(string json, Action<bool, object?>? callback)
    {
        // With an empty log line and no reason wanted, an unreadable answer leaves no trace in the
        // log; only the failed callback shows it.
        if (!Read<ResponseGameplayUpdateTutorial>(json, "", callback, out var r, false)) return;
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Tutorial);
        var view = r.RewardHandlerClass?.ViewString?.Trim();
        // A step without a reward text, or with only spaces, opens no popup, though its bundle has
        // still been handed to ExecuteRewardData.
        if (!string.IsNullOrEmpty(view)) UI.ShowPopup(UIPopupName.ClaimRewardPopup, view);
        callback?.Invoke(true, null);
    }

    /// <summary>
    /// Takes the entry cost, then stores the car and the event state of the new run, so all three
    /// are current when the callback lets the game go on.
    /// </summary>
    private void ResponseGiftboxSmashStart(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseGameplayGiftboxSmashStart>(json, "Parse ResponseGameplayGiftboxSmashStart Error !!!", callback, out var r)) return;
        Pay(r.MinusCurrency, r.MinusValue, CurrencyFrom.GiftboxSmash, false);
        Inventory.UpdateNFTCar(r.NFTCar);
        RaceEventDataManager.Instance.GiftboxSmash.UpdateData(r.GiftboxSmash, GetServerDateTime());
        callback?.Invoke(true, null);
    }

    private void ResponseGiftboxSmashEnd(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseGameplayGiftboxSmashEnd>(json, "Parse ResponseGameplayGiftboxSmashEnd Error !!!", callback, out var r)) return;
        var events = RaceEventDataManager.Instance.GiftboxSmash;
        // The run's hits are the device's; the answer's event state does not carry them.
        var smashed = string.Join(",", events.Boxes.Select(b => b.ToString(CultureInfo.InvariantCulture)));
        events.UpdateData(r.GiftboxSmash, GetServerDateTime());
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.GiftboxSmash);
        callback?.Invoke(true, r.RewardHandlerClass?.ViewString);
        // Sent after the callback, from values held in the answer and in the string built above,
        // so nothing the callback does to the event state alters the report.
        Analytics?.EventEventGiftboxSmashStat(r.GiftboxSmash?.PlayCount ?? 0, r.Points, r.GiftboxSmash?.MapLayout ?? 0, smashed, r.RewardID);
    }

    private void ResponseConsumableUse(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseConsumableUse>(json, "Parse ResponseConsumableUse Error !!!", callback, out var r)) return;
        if (r.Data != null)
        {
            var owned = Inventory.GetConsumableInventories().FirstOrDefault(c => c.ID == r.Data.ID);
            // The number used is the stored count minus the count in the answer: 5 owned and 4
            // left report 1. It therefore comes before UpdateConsumableItem; an item not in stock
            // counts as 0 before the use.
            Analytics?.EventConsumableUse((int)r.Data.ID, (owned?.Count ?? 0) - r.Data.Count, r.Type ?? "", "Refill");
            Inventory.UpdateConsumableItem(r.Data);
        }
        // Runs before the callback, so a car refuelled by a ticket is already stored when the
        // caller redraws.
        UpdateDataAfterConsumeItem(r.Type ?? "", r.ReturnJson, callback);
        callback?.Invoke(true, r);
    }

    /// <summary>Follow-up of a consumable use: a fuel ticket ("time") answers the refuelled car.</summary>
    internal void UpdateDataAfterConsumeItem(string type, JsonElement? returnJson, Action<bool, object?>? callback)
    {
        // Another item type, or an answer without nested data, needs no follow-up and returns
        // without touching the inventory.
        if (type != "time" || returnJson == null) return;
        try
        {
            var time = ProtocolJson.ReadNested<ResponseConsumableUse_time>(returnJson.Value);
            if (time?.Car != null) Inventory.UpdateNFTCar(time.Car);
        }
        catch (JsonException e)
        {
            // A nested answer that cannot be read is only logged. The item has been used and its
            // count stored by then, so the caller still gets success.
            Log.Error("ERROR :: PARSE :: UpdateDataAfterConsumeItem :: ResponseConsumableUse_time " + e.Message);
        }
    }

    /// <summary>
    /// Replaces all saved workshop slots, then applies the wrap and the car if the answer has them.
    /// The wrap goes first, so the car that refers to it finds it in the inventory.
    /// </summary>
    private void ResponseWSSaveLoad(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseWSSaveLoad>(json, "Parse ResponseWSSaveLoad Error !!!", callback, out var r, false)) return;
        Inventory.InitWSSaveLoadData(r.WorkshopData);
        // A save that dressed a car: the car now wears the slot's wrap.
        if (r.Wrap is not null) Inventory.UpdateNFTCarWraps([r.Wrap]);
        if (r.NFTCar is not null) Inventory.UpdateNFTCar(r.NFTCar);
        callback?.Invoke(true, r.WorkshopData);
    }

    private void ResponseCharacterUpdate(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseCharacterUpdate>(json, "Parse ResponseCharacterUpdate Error !!!", callback, out var r)) return;
        callback?.Invoke(true, r);
    }

    private void ResponseOnBattlePassClaim(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseBattlePassClaim>(json, "Parse ResponseBattlePass Error !!!", callback, out var r, false)) return;
        var pass = BattlePass.getBattlePassModel();
        foreach (var c in r.listClaimed ?? [])
        {
            // The free and premium claims of one level are independent: an entry with both flags
            // set is added to both lists, and one with neither is added to none. A missing claim
            // list is treated as empty.
            if (c.FreeClaim) pass.FreeClaimedList.Add((uint)c.id);
            if (c.PremiumClaim) pass.PremiumClaimedList.Add((uint)c.id);
        }
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.BattlePass);
        UI.ShowPopup(UIPopupName.ClaimRewardPopup, r.RewardHandlerClass?.ViewString ?? "");
        callback?.Invoke(true, json);
    }

    /// <summary>
    /// Records claimed quests and the progress they gave. Ids in QuestClaimedList are what
    /// GetAllQuestsCanClaim skips, so these quests stop being offered for a claim.
    /// </summary>
    private void ResponseOnClaimBattlePassQuest(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseQuestPassClaim>(json, "Parse ResponseBattlePass Error !!!", callback, out var r, false)) return;
        var pass = BattlePass.getBattlePassModel();
        foreach (var id in r.claimedList ?? []) pass.QuestClaimedList.Add((uint)id);
        // Level and experience are set to the answer's values, not added to the old ones, so
        // applying the same answer again would not count them twice.
        pass.Level = r.BattlePassLevel;
        pass.Exp = r.totalExp;
        callback?.Invoke(true, json);
    }

    /// <summary>
    /// Replaces the battle pass and its quests together, so the claimed list and the quests it
    /// refers to come from the same answer. Progress counted on the device is dropped by
    /// InitQuestData.
    /// </summary>
    private void ResponseOnRefreshQuest(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseQuestRefresh>(json, "Parse ResponseOnRefreshQuesBattlePass Error !!!", callback, out var r, false)) return;
        BattlePass.InitBattlePassData(r.BattlePassData);
        Quest.InitQuestData(r.BattlePassQuestsData);
        callback?.Invoke(true, json);
    }

    private void ResponseMailPersonalRead(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseMailPersonalRead>(json, "Parse ResponseMailPersonalRead Error !!!", callback, out var r, false)) return;
        // A read mail replaces the stored one, so its row and the badges stop counting it as unread.
        Inventory.UpdateMails(r.Mails);
        callback?.Invoke(true, r.Mails);
    }

    /// <summary>
    /// Grants the attached rewards and then updates the mails, so both are in place when the caller
    /// refreshes its view.
    /// </summary>
    private void ResponseMailPersonalClaim(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseMailPersonalClaim>(json, "Parse ResponseMailPersonalClaim Error !!!", callback, out var r, false)) return;
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Mail);
        Inventory.UpdateMails(r.Mails);
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// The answer carries the whole remaining mailbox, so the stored list is replaced and no single
    /// mail has to be searched for and removed.
    /// </summary>
    private void ResponseMailPersonalDelete(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseMailPersonalDelete>(json, "Parse ResponseMailPersonalDelete Error !!!", callback, out var r)) return;
        Inventory.InitPersonalMailData(r.PersonalMail);
        callback?.Invoke(true, null);
    }

    private void ResponseLeaguePreviousRewardGet(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseLeaguePreviousRewardGet>(json, "Parse ResponseLeaguePreviousRewardGet Error !!!", callback, out var r)) return;
        Property.UpdateSeasonalRewards(r.SeasonalRewards);
        // A trophy value of -1 means the player was not in the previous league. There is then no
        // season to show, but the request itself succeeded, so the callback still gets true.
        if (r.Trophy == -1) Log.Info("Player NOT JOIN previous league");
        else UI.ShowPopup(UIPopupName.SeasonEndPopup, r);
        callback?.Invoke(true, r);
    }

    private void ResponseLeaguePreviousRewardClaim(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseLeaguePreviousRewardClaim>(json, "Parse ResponseLeaguePreviousRewardClaim Error !!!", callback, out var r)) return;
        Property.UpdateSeasonalRewards(r.SeasonalRewards);
        var view = r.RewardHandlerClass?.ViewString;
        // The reward text decides whether there was anything to claim: without it the bundle is
        // not applied and no popup opens. The callback reports true in both cases, so a caller
        // must look at the payload to tell them apart.
        if (!string.IsNullOrEmpty(view))
        {
            ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.League);
            UI.ShowPopup(UIPopupName.ClaimRewardPopup, view);
        }
        callback?.Invoke(true, view);
    }

    /// <summary>
    /// Marks the claimed road rewards first, then grants them and shows the popup. Unlike the
    /// previous-league claim, the popup opens even without a reward text.
    /// </summary>
    private void ResponseLeagueTrophyRoadClaim(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseLeagueTrophyRoadClaim>(json, "Parse ResponseLeagueTrophyRoadClaim Error !!!", callback, out var r)) return;
        Property.UpdateTrophyRoadRewards(r.TrophyRoadRewards);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.TrophyRoad);
        UI.ShowPopup(UIPopupName.ClaimRewardPopup, r.RewardHandlerClass?.ViewString ?? "");
        callback?.Invoke(true, r.RewardHandlerClass?.ViewString);
    }

    /// <summary>
    /// The parsed record is thrown away; reading it serves only to tell the caller whether the
    /// answer was well formed.
    /// </summary>
    private void ResponseLeaderboardOtherUpdate(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponseLeaderboardOtherUpdate>(json, "Parse ResponseLeaderboardOtherUpdate Error !!!", callback, out _)) callback?.Invoke(true, null);
    }

    /// <summary>
    /// Stores the new login state before granting the reward, so whatever reacts to the reward sees
    /// the day as already claimed.
    /// </summary>
    private void ResponseDailyLoginRewards(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseDailyLogin>(json, "Parse ResponseDailyLoginRewards Error !!!", callback, out var r)) return;
        Property.UpdateDailyLogin(r.DailyLogin);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.DailyLogin);
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    private void ResponseDailyLoginFirstWeek(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseDailyLoginFirstWeek>(json, "Parse ResponseDailyLoginFirstWeek Error !!!", callback, out var r)) return;
        Property.UpdateDailyLoginFirstWeek(r.FirstWeek);
        // Reports the login count from the answer, or 0 when it carries no first-week state.
        Analytics?.EventEventDailyFirstWeekClaim(r.FirstWeek?.LoginCount ?? 0);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.DailyLogin);
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    /// <summary>
    /// Same order as the first-week claim, applied to the weekly state.
    /// </summary>
    private void ResponseDailyLoginWeekly(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseDailyLoginWeekly>(json, "Parse ResponseDailyLoginWeekly Error !!!", callback, out var r)) return;
        Property.UpdateDailyLoginWeekly(r.Weekly);
        Analytics?.EventEventDailyWeeklyClaim(r.Weekly?.LoginCount ?? 0);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.DailyLogin);
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    private void ResponseDailyLoginRimstorm(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseRimstorm>(json, "Parse ResponseDailyLoginRimstorm Error !!!", callback, out var r)) return;
        var events = RaceEventDataManager.Instance.Rimstorm;
        events.UpdateData(r.Rimstorm, GetServerDateTime());
        // The count comes from the answer, or from the event state when the answer has none.
        Analytics?.EventEventRimstormDailyLogin(r.Rimstorm?.DailyLoginDaysClaimed ?? events.DailyLoginDaysClaimed);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.DailyLogin);
        ApplyEventCoinRewardText(r.RewardHandlerClass?.ViewString);
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    /// <summary>
    /// The caller receives only the currency part of the bundle, or null without a bundle, though
    /// the whole bundle has been applied.
    /// </summary>
    private void ResponseSocialRewards(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseEventSocialRewards>(json, "Parse ResponseEventSocialRewards Error !!!", callback, out var r)) return;
        Property.UpdateSocialRewards(r.SocialRewards);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Social);
        callback?.Invoke(true, r.RewardHandlerClass?.Currency);
    }

    private void ResponseEventGiftcode(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseEventGiftcode>(json, "Parse ResponseEventGiftcode Error !!!", callback, out var r)) return;
        // A non-empty Key is a refusal in a readable answer: its translated text is shown, the
        // callback gets false, and no reward or redeem event follows.
        if (!string.IsNullOrEmpty(r.Key))
        {
            UI.ShowAlert(I2LocalizationManager.GetString(r.Key, LocalizationCategory.NONE));
            callback?.Invoke(false, null);
            return;
        }
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.GiftCode);
        Analytics?.EventGiftcodeRedeem(r.Code ?? "");
        callback?.Invoke(true, r.RewardHandlerClass);
    }

    /// <summary>
    /// Passes only the ticket on and stores nothing.
    /// </summary>
    private void ResponseEventSpatialCode(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponseEventSpatialCode>(json, "Parse ResponseEventSpatialCode Error !!!", callback, out var r)) callback?.Invoke(true, r.Ticket);
    }

    /// <summary>
    /// Reads the same record type as the friend list but stores it as search data, so a search does
    /// not replace the player's friends.
    /// </summary>
    private void ResponseSearchFriend(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseFriendData>(json, "Parse ResponseSearchFriend Error !!!", callback, out var r, false)) return;
        Friend.InitSearchData(r.FriendData);
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// The whole record goes to Friend, which applies the change, and the same record is then
    /// passed to the caller.
    /// </summary>
    private void ResponseUpdateFriendStatus(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseFriendUpdateSatus>(json, "Parse ResponseUpdateFriendStatus Error !!!", callback, out var r, false)) return;
        Friend.UpdateFriendStatus(r);
        callback?.Invoke(true, r);
    }

    private void ResponseCarInfo(string json, Action<bool, object?>? callback)
    {
        if (Read<ResponsePlayerCar>(json, "Parse ResponseCarInfo Error !!!", callback, out var r, false)) callback?.Invoke(true, r);
    }

    private void ResponseReferral(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseReferral>(json, "Parse ResponseReferral Error !!!", callback, out var r, false)) return;
        // Called before the status check, so the caller hears of a refused referral too and finds
        // the reason in the record. For an accepted one it runs before the popup opens and before
        // the rewards are applied, so it must not count on new balances.
        callback?.Invoke(true, r);
        if (!r.status) return;
        if (!string.IsNullOrEmpty(r.RewardClaimedStr)) UI.ShowPopup(UIPopupName.ClaimRewardPopup, r.RewardClaimedStr);
        ExecuteRewardData(r.RewardHandlerClass, false, CurrencyFrom.Referral);
    }

    /// <summary>
    /// Joins ids for analytics: 12 and 7 become "12;7", and a null or empty list becomes an empty
    /// string. The invariant culture keeps the text the same on every device.
    /// </summary>
    private static string Ids(IEnumerable<uint>? ids) => string.Join(";", (ids ?? []).Select(i => i.ToString(CultureInfo.InvariantCulture)));
}
