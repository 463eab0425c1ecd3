/*
 * Reads a player's referral row, creating it on first use, and shapes it into the model for the
 * client. Model calls Get, which decodes the two id lists from their JSON columns, then adds the
 * unlock and close values from the settings. Because Get may insert, even this read path needs a
 * session that can write.
 */
using Veltrace.Protocol.Models;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Referral state of a player as the friend screens show it.</summary>
public static class Referrals
{
    public static ReferralRow Get(IStoreSession s, string player)
    {
        var row = s.QueryFirst("SELECT inviter_id, first_claimed, invited_count, invited_ids, claimed_ids FROM referrals WHERE player_id=@p",
            r => new ReferralRow(r.Str(0), r.Bool(1), r.Int(2), Strings(r.Str(3)), Profiles.Ints(r.Str(4))), ("p", player));
        if (row is not null) return row;
        // Only the key is inserted, so the table's column defaults must agree with the empty row
        // built by hand below.
        s.Execute("INSERT INTO referrals (player_id) VALUES (@p)", ("p", player));
        return new ReferralRow("", false, 0, [], []);
    }

    /// <summary>
    /// An empty column and a JSON null both become an empty list; malformed JSON throws.
    /// </summary>
    public static List<string> Strings(string json) =>
        string.IsNullOrEmpty(json) ? [] : System.Text.Json.JsonSerializer.Deserialize(json, Api.ServerJson.Default.ListString) ?? [];

    public static string Json(List<string> list) => System.Text.Json.JsonSerializer.Serialize(list, Api.ServerJson.Default.ListString);

    public static ReferralModel Model(GameRules rules, IStoreSession s, string player)
    {
        var row = Get(s, player);
        return new ReferralModel
        {
            IsInvited = row.InviterId.Length > 0,
            InviterName = row.InviterId.Length > 0 ? Profiles.Find(s, row.InviterId)?.DisplayName ?? "" : "",
            FirstClaim = row.FirstClaimed,
            Invited = row.InvitedCount,
            UnlockAt = rules.Settings.ReferralUnlockAt,
            CloseAt = rules.Settings.ReferralCloseAt,
            ClaimedId = row.ClaimedIds,
            Data = row.InvitedIds.Select(id => new ReferralItemData { PlayfabID = id }).ToList(),
        };
    }
}
