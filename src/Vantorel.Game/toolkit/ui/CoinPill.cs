using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>The coin counter made by <see cref="UIFactory.CoinPill"/>: its root, the number, the coin and the optional shop button.</summary>
public sealed record CoinPill(RectTransform Root, Text Label, Image Coin, Button? Plus);
