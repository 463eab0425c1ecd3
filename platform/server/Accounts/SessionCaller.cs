namespace Veltrace.Server.Accounts;

/// <summary>The player a valid ticket belongs to, with the ticket's hash and the account status.</summary>
public readonly record struct SessionCaller(string PlayerId, string TicketHash, string Status);
