namespace Vantorel.Server.Users;

/// <summary>The progress a device reports: its levels, and a pending coin change under the id that makes it count once.</summary>
public sealed record ProgressReport(int ClassicLevel, int CrossLevel, int CoinForSync, string BatchId);
