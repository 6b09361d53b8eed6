using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game;

/// <summary>
/// Tells the player in the overlay that progress cannot be saved, and why, when the store reports that its writes fail:
/// the game plays on, and without this only the log would know. The store reports once until writes work again.
/// </summary>
public static class SaveFailureNotice
{
    public const float MessageSeconds = 6f;

    public static void Watch(EngineHost host, IKeyValueStore store) =>
        // The store writes between frames, and on a worker while the first frame is made: the overlay is the main thread's.
        store.SaveFailed += why => host.Post(() => Indicator.Instance.ShowMessage(Text(why), MessageSeconds));

    public static string Text(string why) => $"Progress cannot be saved: {why}.";
}
