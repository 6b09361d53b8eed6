using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The one notice that the coin balance changed, for the coin counters of the scenes.</summary>
public sealed class EventManager : QvSingleton<EventManager>
{
    /// <summary>Handlers take whether the change is a reward worth animating (true) or a plain spend (false).</summary>
    public static event Action<bool>? OnCurrencyValueChanged;

    public static void CurrencyValueChanged(bool animate) => OnCurrencyValueChanged?.Invoke(animate);
}
