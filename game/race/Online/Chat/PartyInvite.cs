namespace Veltrace.Game.Race.Online.Chat;

/// <summary>An open invitation: the slot kept for the user until the real-time deadline.</summary>
public sealed record PartyInvite(string UserID, int Slot, double Timeout);
