/*
 * Builds the text of the sign-in log line from the player's name, the item counts and the balances
 * held under one PlayerDataManager, and returns it for the caller to log.
 */
using System.Globalization;

namespace Veltrace.Game.Backend;

/// <summary>The one line a completed sign-in logs: who, and how much each store holds.</summary>
public static class SignInSummary
{
    public static string Describe(PlayerDataManager root)
    {
        var inv = root.Inventory;
        // Without player data the name is left blank, so the counts can still be reported.
        var name = root.Property.GetPlayerData()?.Username ?? "";
        return string.Format(CultureInfo.InvariantCulture,
            "signed in as {0} (cars {1}, parts {2}, paints {3}, wraps {4}, nitros {5}, mail {6}, friends {7}, quests {8}, coins {9}, gems {10})",
            name, inv.GetAllNFTCar().Count, inv.GetAllCarParts().Count, inv.GetAllPaint().Count, inv.GetAllWrap().Count, inv.GetAllNitroBoost().Count,
            inv.GetPersonalMail().Data.Count, root.Friend.getFriendModel().FriendList.Count, root.Quest.QuestData.Data.Count, root.Property.Coin, root.Property.Gem);
    }
}
