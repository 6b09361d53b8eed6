using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The popups of the game by name, each with its template and its own class. A folder opens a popup of a folder above it
/// by name, and the launch flag finds any popup here, yet each is made as its class and logged as it.
/// </summary>
public sealed class PopupTable
{
    private readonly Dictionary<string, Func<RectTransform, QvPopup>> openers = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => openers.Keys;

    /// <summary>Adds the popup <typeparamref name="T"/> made from <paramref name="template"/> under <paramref name="name"/>, and returns the template; a name added again takes the new popup.</summary>
    public Template Add<T>(string name, Template template) where T : QvPopup
    {
        openers[name] = parent => QvPopup.Create<T>(template, parent);
        return template;
    }

    public bool Contains(string name) => openers.ContainsKey(name);

    /// <summary>Makes the popup of that name under <paramref name="parent"/>; none, with a log line, when there is no such popup.</summary>
    public QvPopup? Open(string name, RectTransform parent)
    {
        if (openers.TryGetValue(name, out var open)) return open(parent);
        Log.Error($"No popup named '{name}'");
        return null;
    }
}
