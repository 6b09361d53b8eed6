namespace Vantorel.Engine.Tweens;

/// <summary>Updates the tweens of one host once per frame, after the routines. Running tweens allocate nothing per frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    // Ended tweens marked recyclable, by their type, waiting to serve a new tween of that type.
    private readonly Dictionary<Type, Stack<Tween>> pools = new();
    private int shakeSeed = 1;

    internal TweenManager(EngineHost host) => Host = host;

    internal EngineHost Host { get; }

    /// <summary>Top-level tweens and sequences that are alive.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.active && t.sequenceParent == null) n++;
            return n;
        }
    }

    internal int NextSeed() => shakeSeed++;

    /// <summary>
    /// Seconds until a playing tween needs the next frame: 0 when one plays at the full rate, one frame of the fastest
    /// slow tween when only those play, infinity when none plays.
    /// </summary>
    internal double SecondsUntilNextFrame()
    {
        var rate = 0f;
        foreach (var t in tweens)
        {
            if (!t.active || t.sequenceParent != null || !t.playing || t.completed) continue;
            if (t.frameRate <= 0) return 0;
            rate = Math.Max(rate, t.frameRate);
        }
        return rate > 0 ? 1.0 / rate : double.PositiveInfinity;
    }

    /// <summary>A tween of the type: a recycled one when one waits, else a new one from <paramref name="make"/>.</summary>
    internal TT Rent<TT>(Func<TT> make) where TT : Tween
    {
        if (!pools.TryGetValue(typeof(TT), out var pool) || pool.Count == 0) return make();
        var tween = (TT)pool.Pop();
        tween.Revive();
        return tween;
    }

    internal void Add(Tween tween)
    {
        tween.createdFrame = Host.Time.frameCount;
        tweens.Add(tween);
    }

    internal void Update()
    {
        var frame = Host.Time.frameCount;
        var scaled = Host.Time.deltaTime;
        var unscaled = Host.Time.unscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.sequenceParent != null || !t.playing || t.createdFrame >= frame) continue;
            if (t.IsTargetDead)
            {
                t.Kill();
                continue;
            }
            t.Advance(t.isIndependentUpdate ? unscaled : scaled);
        }
        Compact();
    }

    /// <summary>
    /// Kills the tweens of a target: those made on it, given it with SetTarget, or (for a game object) made on any of its
    /// components; a sequence goes when any of its tweens matches. Returns how many top-level tweens were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.sequenceParent != null || !t.TargetsObject(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.active || t.sequenceParent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.active && t.sequenceParent == null && t.playing && !t.completed && t.TargetsObject(target)) return true;
        return false;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.active && t.sequenceParent == null) tweens[write++] = t;
            else if (t.recyclable && !t.active && t.sequenceParent == null) Recycle(t);
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }

    private void Recycle(Tween tween)
    {
        tween.Release();
        var type = tween.GetType();
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<Tween>();
        pool.Push(tween);
    }
}
