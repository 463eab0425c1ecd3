namespace Veltrace.Server.Accounts;

/// <summary>The account columns sign-in needs.</summary>
public readonly record struct AccountRow(string Id, string Status, long RemovedAt, long BanUntil, string BanReason, long LastLoginAt);
