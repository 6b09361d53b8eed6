using Vantorel.Engine;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The one notice that the coin balance changed, for the coin counters of the scenes of the running game.</summary>
public sealed class EventManager : QvSingleton<EventManager>
{
    private static readonly HostLocal<Action<bool>?> currencyValueChanged = new();

    /// <summary>Handlers take whether the change is a reward worth animating (true) or a plain spend (false).</summary>
    public static event Action<bool>? OnCurrencyValueChanged
    {
        add => currencyValueChanged.Value += value;
        remove => currencyValueChanged.Value -= value;
    }

    public static void CurrencyValueChanged(bool animate) => currencyValueChanged.Value?.Invoke(animate);
}
