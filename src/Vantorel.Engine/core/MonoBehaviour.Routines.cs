using System.Collections;

namespace Vantorel.Engine;

public abstract partial class MonoBehaviour
{
    internal int routineCount;

    /// <summary>
    /// Runs the routine at once up to its first yield; it then resumes inside the frame loop and stops
    /// when this object is deactivated or destroyed (disabling the behaviour alone does not stop it).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!gameObject.activeInHierarchy || IsDestroying)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            return Coroutine.Finished();
        }
        return Host.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine) => Host.Routines.Stop(routine);

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time (at least one frame).</summary>
    public Coroutine Invoke(Action action, float seconds) => StartInvoke(DelayedCall(action, seconds));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public Coroutine InvokeRepeating(Action action, float seconds, float repeatRate) => StartInvoke(RepeatingCall(action, seconds, repeatRate));

    /// <summary>Cancels the pending Invoke and InvokeRepeating calls of this behaviour.</summary>
    public void CancelInvoke() => Host.Routines.StopAll(this, invokesOnly: true);

    public bool IsInvoking() => Host.Routines.HasInvokes(this);

    private Coroutine StartInvoke(IEnumerator routine)
    {
        if (!gameObject.activeInHierarchy || IsDestroying)
        {
            Log.Error($"Invoke couldn't be started because the game object '{name}' is inactive!");
            return Coroutine.Finished();
        }
        return Host.Routines.Start(this, routine, isInvoke: true);
    }

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static IEnumerator RepeatingCall(Action action, float seconds, float repeatRate)
    {
        var wait = new WaitForSeconds(repeatRate);
        yield return new WaitForSeconds(seconds);
        while (true)
        {
            action();
            yield return wait;
        }
    }
}
