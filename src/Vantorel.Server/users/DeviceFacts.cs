namespace Vantorel.Server.Users;

/// <summary>What a request says of the device it came from, kept with the account for staff.</summary>
public sealed record DeviceFacts(string DeviceId, string Platform, string Country, string Language, string AppVersion);
