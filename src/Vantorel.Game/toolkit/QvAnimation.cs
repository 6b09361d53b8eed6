using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit;

/// <summary>Counts number labels from one value to another (the coin counters). Counts live on the manager, so they outlast scene loads.</summary>
public sealed class QvAnimation : QvSingleton<QvAnimation>
{
    /// <summary>Steps per second of a long count.</summary>
    private const float StepsPerSecond = 60f;

    /// <summary>Labels with a count in progress; a label counted twice at once is here twice.</summary>
    public readonly List<GameObject> _runningObjects = [];
    /// <summary>Labels whose older count is to stop at its next step.</summary>
    public readonly List<GameObject> _killObjects = [];

    // The newest count of each label. Only older counts consume a stop mark, so a label always ends at the value of its latest count.
    private readonly Dictionary<GameObject, int> latestCount = [];
    private int countsStarted;

    /// <summary>
    /// Counts <paramref name="label"/> from <paramref name="fromValue"/> to <paramref name="toValue"/> over about
    /// <paramref name="duration"/> seconds after <paramref name="delay"/>, showing each value in <paramref name="format"/> with the
    /// game's number format. Equal values leave the label untouched; a new count on a label stops its older one.
    /// </summary>
    public void AnimateNumberUGUI(Text label, int fromValue, int toValue, float duration, float delay = 0f, string format = "N0")
    {
        if (fromValue == toValue) return;
        var step = Step(fromValue, toValue, duration);
        var target = label.gameObject;
        if (_runningObjects.Contains(target)) _killObjects.Add(target);
        _runningObjects.Add(target);
        var ticket = ++countsStarted;
        latestCount[target] = ticket;
        var interval = duration > 0 ? duration / Math.Abs((double)toValue - fromValue) : 0;
        StartCoroutine(coAnimateNumber(label, target, ticket, fromValue, toValue, step, (float)interval, delay, format));
    }

    /// <summary>
    /// The change per step: the difference spread over 60 steps a second, at least one unit, at most the whole difference
    /// (so a duration of 0 or less jumps straight to the target). Whole differences of two ints fit a long, so nothing wraps.
    /// </summary>
    public static long Step(int fromValue, int toValue, float duration)
    {
        var difference = (long)toValue - fromValue;
        if (difference == 0) return 0;
        if (!(duration > 0)) return difference;
        var step = (long)Math.Clamp(difference / (duration * (double)StepsPerSecond), -Math.Abs((double)difference), Math.Abs((double)difference));
        return step != 0 ? step : Math.Sign(difference);
    }

    private IEnumerator coAnimateNumber(Text label, GameObject target, int ticket, long value, int to, long step, float interval, float delay,
        string format)
    {
        yield return delay > 0 ? new WaitForSeconds(delay) : null;
        var wait = new WaitForSeconds(interval);
        while (true)
        {
            if (!label)
            {
                Finish(target, ticket);
                yield break;
            }
            if (IsOlderCount(target, ticket) && _killObjects.Remove(target))
            {
                _runningObjects.Remove(target);
                yield break;
            }
            var next = value + step;
            var finished = false;
            if ((step > 0 && next > to) || (step < 0 && next < to))
            {
                next = to;
                finished = true;
            }
            label.text = next.ToString(format, QvMisc.NumberFormat);
            if (finished)
            {
                Finish(target, ticket);
                yield break;
            }
            value = next;
            yield return wait;
        }
    }

    private bool IsOlderCount(GameObject target, int ticket) => !latestCount.TryGetValue(target, out var latest) || latest != ticket;

    private void Finish(GameObject target, int ticket)
    {
        _runningObjects.Remove(target);
        if (latestCount.TryGetValue(target, out var latest) && latest == ticket) latestCount.Remove(target);
    }
}
