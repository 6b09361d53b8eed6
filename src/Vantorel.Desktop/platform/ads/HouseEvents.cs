namespace Vantorel.Desktop.Platform.Ads;

/// <summary>Raises one ad's events on a worker thread, one after another in the order they happened.</summary>
internal sealed class HouseEvents
{
    private readonly Lock gate = new();
    private Task chain = Task.CompletedTask;

    public void Raise(Action? raise)
    {
        if (raise == null) return;
        lock (gate) chain = chain.ContinueWith(_ => raise(), TaskScheduler.Default);
    }
}
