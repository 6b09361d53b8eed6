using Vantorel.Engine;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>One of the maker's games as the house ads promote it.</summary>
public sealed record HouseCreative(string Id, string Name, string Tagline, string Body, string Action, Color Color, string Url);
