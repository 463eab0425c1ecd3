/*
 * Ordered in-memory lists of a party's players and of its open invitations, both searchable by
 * user id or by slot. Players own a send callback, so taking them off the roster also disposes
 * them, while invitations are plain records that are simply dropped. The roster can be turned into
 * a map of id to slot and compared with one, which tells whether a stored roster still matches.
 * Neither list removes anything by itself when time passes.
 */
using System.Collections;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>The party roster in the order players were added.</summary>
public sealed class PartyPlayers : IReadOnlyList<PartyPlayer>
{
    private readonly List<PartyPlayer> _all = [];

    /// <summary>
    /// This is the live list, not a copy, so adding or removing during a foreach over it throws;
    /// CopyTo gives a snapshot to loop over instead.
    /// </summary>
    public IReadOnlyList<PartyPlayer> All => _all;
    public int Count => _all.Count;
    public PartyPlayer this[int index] => _all[index];

    public bool Contains(string userID) => _all.Exists(p => p.UserID == userID);
    public bool Contains(int slot) => _all.Exists(p => p.Slot == slot);
    public PartyPlayer? Get(string userID) => _all.Find(p => p.UserID == userID);
    public PartyPlayer? Get(int slot) => _all.Find(p => p.Slot == slot);

    /// <summary>
    /// Accepts an id or slot that is already present; Get and Remove then act on the earliest
    /// entry, so check with Contains first where uniqueness matters.
    /// </summary>
    public PartyPlayer Add(string userID, bool isLocal, int slot, Action<PartyPlayer>? sendPlayerData)
    {
        if (string.IsNullOrEmpty(userID)) throw new ArgumentException("A party player needs a user id.", nameof(userID));
        var player = new PartyPlayer(userID, isLocal, slot, sendPlayerData);
        _all.Add(player);
        return player;
    }

    public bool Remove(string userID)
    {
        int index = _all.FindIndex(p => p.UserID == userID);
        if (index < 0) return false;
        // Disposing cuts the send callback, so code still holding this player can call Synchronize
        // on its data without publishing anything.
        _all[index].Dispose();
        _all.RemoveAt(index);
        return true;
    }

    internal void RemoveAt(int index)
    {
        _all[index].Dispose();
        _all.RemoveAt(index);
    }

    public void Clear()
    {
        foreach (var p in _all) p.Dispose();
        _all.Clear();
    }

    public void CopyTo(List<PartyPlayer> list)
    {
        list.Clear();
        list.AddRange(_all);
    }

    /// <summary>User id to slot, as the roster property holds it; a later duplicate wins.</summary>
    public Dictionary<string, int> ToDictionary()
    {
        // With a repeated id the map is shorter than the roster, so Compare against it returns
        // false: two entries for one id give one key.
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in _all) map[p.UserID] = p.Slot;
        return map;
    }

    /// <summary>Whether the map holds exactly the roster's players at their slots.</summary>
    public bool Compare(IReadOnlyDictionary<string, int> map) =>
        map.Count == _all.Count && _all.TrueForAll(p => map.TryGetValue(p.UserID, out int s) && s == p.Slot);

    public IEnumerator<PartyPlayer> GetEnumerator() => _all.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Open invitations in the order they were made.</summary>
public sealed class PartyInvites : IReadOnlyList<PartyInvite>
{
    private readonly List<PartyInvite> _all = [];
    /// <summary>
    /// The clock that deadlines are measured on; whoever tests an invitation's Timeout must read
    /// the same clock.
    /// </summary>
    private readonly Func<double> _now;

    public PartyInvites(Func<double> now) => _now = now;

    public IReadOnlyList<PartyInvite> All => _all;
    public int Count => _all.Count;
    public PartyInvite this[int index] => _all[index];

    public bool Contains(string userID) => _all.Exists(i => i.UserID == userID);
    public bool Contains(int slot) => _all.Exists(i => i.Slot == slot);

    /// <summary>
    /// Unlike Contains, which just returns false, this throws on a null or empty id.
    /// </summary>
    public PartyInvite? Get(string userID) =>
        string.IsNullOrEmpty(userID) ? throw new ArgumentException("An invitation needs a user id.", nameof(userID)) : _all.Find(i => i.UserID == userID);

    public PartyInvite? Get(int slot) => _all.Find(i => i.Slot == slot);

    public PartyInvite Add(string userID, int slot, double timeout)
    {
        if (string.IsNullOrEmpty(userID)) throw new ArgumentException("An invitation needs a user id.", nameof(userID));
        // The argument is a duration but the record stores a deadline: with the clock at 120 and a
        // timeout of 30, Timeout becomes 150.
        var invite = new PartyInvite(userID, slot, _now() + timeout);
        _all.Add(invite);
        return invite;
    }

    public bool Remove(string userID)
    {
        int index = _all.FindIndex(i => i.UserID == userID);
        if (index < 0) return false;
        _all.RemoveAt(index);
        return true;
    }

    internal void RemoveAt(int index) => _all.RemoveAt(index);

    public void Clear() => _all.Clear();

    public void CopyTo(List<PartyInvite> list)
    {
        list.Clear();
        list.AddRange(_all);
    }

    public IEnumerator<PartyInvite> GetEnumerator() => _all.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class PartyExtensions
{
    /// <summary>The roster's user ids in list order, or null without a party.</summary>
    public static string[]? GetPartyUserIDs(this Party party) => party.IsValid ? party.Players.Select(p => p.UserID).ToArray() : null;
}
