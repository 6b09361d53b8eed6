namespace Vantorel.Engine.Tweens;

/// <summary>
/// A running animation of one host: a tweener of a value, or a <see cref="Sequence"/> of them. It starts counting on the frame
/// after it was made, reads its start value when its delay has passed, and is removed once complete (unless told otherwise).
/// Tweens of a destroyed target stop. A new tween of a property does not stop the older ones: kill them first (DOKill).
/// </summary>
public abstract partial class Tween
{
    internal readonly TweenManager manager;
    internal Sequence? sequenceParent;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal float overshoot = Easing.DefaultOvershoot;
    internal bool isIndependentUpdate;
    /// <summary>Frames a second this tween needs to look smooth; 0: every frame the window can give.</summary>
    internal float frameRate;
    internal bool autoKill = true;
    internal bool recyclable;
    internal bool isRelative;
    internal bool playing = true;
    internal int createdFrame;
    internal bool started;
    internal bool completed;
    internal double elapsed;
    internal int completedLoops;
    internal Action? onComplete, onUpdate, onStart, onKill, onStepComplete;

    protected Tween()
    {
        manager = EngineHost.Current.Tweens;
        manager.Add(this);
    }

    /// <summary>What DOKill finds this tween by: the component or object animated, or whatever SetTarget gave.</summary>
    public object? target { get; internal set; }

    public object? id { get; internal set; }

    public bool IsActive() => active;

    public bool IsPlaying() => active && playing && !completed;

    public bool IsComplete() => completed;

    public int CompletedLoops() => completedLoops;

    public float Delay() => delay;

    /// <summary>Length of one loop, or of all loops (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Time played after the delay.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var played = (float)Math.Max(0, elapsed - delay);
        return includeLoops || duration <= 0 ? played : played - completedLoops * duration;
    }

    internal bool active { get; private set; } = true;

    /// <summary>A recycled tween made new: every setting back to its default, counting from this frame.</summary>
    internal void Revive()
    {
        Release();
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        overshoot = Easing.DefaultOvershoot;
        isIndependentUpdate = false;
        autoKill = true;
        recyclable = false;
        isRelative = false;
        playing = true;
        started = false;
        completed = false;
        elapsed = 0;
        completedLoops = 0;
        active = true;
        manager.Add(this);
    }

    /// <summary>Lets go of everything the tween reached, so a tween waiting in the pool keeps nothing alive.</summary>
    internal virtual void Release()
    {
        sequenceParent = null;
        onComplete = onUpdate = onStart = onKill = onStepComplete = null;
        target = null;
        id = null;
    }

    /// <summary>Delay plus every loop; nested endless loops count once.</summary>
    internal double Span => delay + (double)duration * Math.Max(1, loops);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (firing its callbacks).</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete && !completed && loops >= 0) GotoTime(Span);
        if (!active) return;
        active = false;
        OnKilled();
        Invoke(onKill);
    }

    /// <summary>Jumps to the end, firing the callbacks on the way.</summary>
    public void Complete()
    {
        if (!active || completed || loops < 0) return;
        GotoTime(Span);
        if (autoKill && sequenceParent == null) Kill();
    }

    public void Pause() => playing = false;

    public void Play() => playing = true;

    public void TogglePause() => playing = !playing;

    /// <summary>Back to the start values (before the delay) and playing.</summary>
    public void Restart()
    {
        Rewind();
        playing = true;
    }

    /// <summary>Back to the start values, paused where it is.</summary>
    public void Rewind()
    {
        if (started) GotoTime(Math.Min(elapsed, delay));
        elapsed = 0;
        completedLoops = 0;
        completed = false;
    }

    internal void Advance(float dt)
    {
        GotoTime(elapsed + dt);
        if (completed && autoKill && sequenceParent == null) Kill();
    }

    /// <summary>Puts the tween at <paramref name="time"/> seconds after its creation, delay included.</summary>
    internal void GotoTime(double time)
    {
        var previous = elapsed;
        elapsed = time;
        if (time < delay - FrameTime.Epsilon)
        {
            if (started && time < previous) ApplyAt(0, 0);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            Invoke(onStart);
        }
        var played = Math.Max(0, time - delay);
        bool done;
        int loop;
        float position;
        int finishedLoops;
        if (duration <= 0)
        {
            done = loops >= 0;
            loop = Math.Max(0, loops - 1);
            position = 0;
            finishedLoops = Math.Max(1, loops);
        }
        else
        {
            var total = loops < 0 ? double.PositiveInfinity : (double)duration * loops;
            done = played >= total - FrameTime.Epsilon;
            var full = (int)Math.Min(int.MaxValue - 1, (played + FrameTime.Epsilon) / duration);
            var rest = played - (double)full * duration;
            if (done)
            {
                loop = loops - 1;
                position = duration;
                finishedLoops = loops;
            }
            else if (full > 0 && rest < FrameTime.Epsilon)
            {
                // Exactly on a loop boundary: show the end of the loop just finished.
                loop = full - 1;
                position = duration;
                finishedLoops = full;
            }
            else
            {
                loop = full;
                position = (float)Math.Max(0, rest);
                finishedLoops = full;
            }
        }
        if (finishedLoops < completedLoops)
        {
            completedLoops = finishedLoops;
            completed = false;
        }
        while (completedLoops < finishedLoops)
        {
            completedLoops++;
            Invoke(onStepComplete);
            if (!active) return;
        }
        ApplyAt(position, loop);
        Invoke(onUpdate);
        if (done && !completed)
        {
            completed = true;
            Invoke(onComplete);
        }
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    internal abstract void Startup();

    /// <summary>Applies the value at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void ApplyAt(float position, int loop);

    internal virtual void OnKilled() { }

    internal virtual bool TargetsObject(object candidate) => Matches(target, candidate);

    internal static bool Matches(object? tweenTarget, object candidate) =>
        tweenTarget != null && (ReferenceEquals(tweenTarget, candidate)
            || (candidate is GameObject go && tweenTarget is Component c && !c.componentDestroyed && c.gameObject == go));

    internal bool IsTargetDead => target is EngineObject obj && obj.IsDestroyed;

    /// <summary>Normalised time of the loop position, reversed on the backward loops of a yoyo.</summary>
    protected float LoopRatio(float position, int loop)
    {
        var t = duration > 0 ? position / duration : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return t;
    }

    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            manager.Host.ReportException(e);
        }
    }
}
