namespace Vantorel.Game.Platform.Ads;

/// <summary>What goes with every ad request: the network's extras (such as "npa") and the devices that get test ads.</summary>
public sealed record AdRequest(IReadOnlyDictionary<string, string> Extras, IReadOnlyList<string> TestDeviceIds);
