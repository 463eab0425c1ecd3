/*
 * Stores personal mail as one row per message and maps rows to the record the client receives.
 * Send creates an unread message, All and Find read within one player's mail, and SetState and
 * Delete then act on the mail id alone, so look the mail up through Find first.
 */
using Veltrace.Protocol.Items;
using Veltrace.Server.Accounts;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Personal mail written by the server (gas gifts, event rewards, operator mail).</summary>
public static class Mailbox
{
    /// <summary>
    /// The numeric order matters: Housekeeping removes expired mail whose state is below Claimed.
    /// </summary>
    public const int Unread = 0;
    public const int Read = 1;
    public const int Claimed = 2;

    /// <summary>
    /// Pass 0 as expired for mail that should not expire. The literal 0 in the INSERT is the Unread
    /// state.
    /// </summary>
    public static string Send(IStoreSession s, string to, string type, string title, string description, string reward, long expired, long now)
    {
        var id = Secrets.NewUid();
        s.Execute("INSERT INTO mail (mail_id, player_id, type, title, description, reward, state, expired, created_at) VALUES (@i, @p, @t, @ti, @d, @r, 0, @e, @n)",
            ("i", id), ("p", to), ("t", type), ("ti", title), ("d", description), ("r", reward), ("e", expired), ("n", now));
        return id;
    }

    /// <summary>
    /// The id breaks ties, so mails created in the same millisecond keep a stable order.
    /// </summary>
    public static List<PersonalMail> All(IStoreSession s, string player) =>
        s.Query("SELECT mail_id, title, type, description, reward, state, expired FROM mail WHERE player_id=@p ORDER BY created_at, mail_id", Map, ("p", player));

    public static PersonalMail? Find(IStoreSession s, string player, string id) =>
        s.QueryFirst("SELECT mail_id, title, type, description, reward, state, expired FROM mail WHERE player_id=@p AND mail_id=@i", Map, ("p", player), ("i", id));

    public static void SetState(IStoreSession s, string id, int state) => s.Execute("UPDATE mail SET state=@s WHERE mail_id=@i", ("s", state), ("i", id));

    public static void Delete(IStoreSession s, string id) => s.Execute("DELETE FROM mail WHERE mail_id=@i", ("i", id));

    /// <summary>
    /// Reads by position; both SELECT lists above must keep this column order.
    /// </summary>
    private static PersonalMail Map(System.Data.IDataRecord r) => new()
    {
        ID = r.GetString(0), Title = r.Str(1), Type = r.Str(2), Description = r.Str(3), Reward = r.Str(4), State = r.Int(5), Expired = r.Long(6),
    };
}
