using Vantorel.Engine.Tweens;

namespace Vantorel.Engine;

/// <summary>A named clip: a tween (or sequence) made afresh each time it plays, and what to call when it ends.</summary>
public sealed class AnimationClip(string name, Func<Animator, Tween> build, Action? onEnd = null, bool loop = false)
{
    public string name { get; } = name;
    /// <summary>Called when the clip plays to its end (not when it is interrupted).</summary>
    public Action? onEnd { get; } = onEnd;
    /// <summary>A looping clip plays until another clip or Stop; it never ends.</summary>
    public bool loop { get; } = loop;

    internal Tween Build(Animator animator) => build(animator);
}

/// <summary>
/// Plays named clips made of tweens (a popup's "Open" on enable, its "Close" whose end calls Close). Playing a clip stops the
/// one playing; deactivating the object stops it too. <see cref="defaultState"/> plays whenever the object becomes active.
/// </summary>
public class Animator : MonoBehaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private Tween? playing;

    /// <summary>The clip played on OnEnable, if any.</summary>
    public string? defaultState { get; set; }

    /// <summary>True: clips run on unscaled time.</summary>
    public bool unscaledTime { get; set; }

    public string? currentState { get; private set; }

    public bool isPlaying => playing != null && playing.IsPlaying();

    /// <summary>Raised with the clip's name after its end callback.</summary>
    public event Action<string>? clipEnded;

    public AnimationClip AddClip(string name, Func<Animator, Tween> build, Action? onEnd = null, bool loop = false)
    {
        var clip = new AnimationClip(name, build, onEnd, loop);
        clips[name] = clip;
        return clip;
    }

    public bool HasState(string name) => clips.ContainsKey(name);

    /// <summary>Stops the clip playing and starts <paramref name="stateName"/> from its beginning; unknown names are logged.</summary>
    public void Play(string stateName)
    {
        if (!clips.TryGetValue(stateName, out var clip))
        {
            Log.Error($"Animator on '{name}' has no state '{stateName}'.");
            return;
        }
        Stop();
        currentState = stateName;
        var tween = clip.Build(this);
        tween.SetUpdate(unscaledTime);
        if (clip.loop) tween.SetLoops(-1);
        var ownEnd = tween.onComplete;
        tween.onComplete = () =>
        {
            ownEnd?.Invoke();
            Finish(tween, clip);
        };
        playing = tween;
    }

    /// <summary>Stops the clip where it stands, without its end callback.</summary>
    public void Stop()
    {
        var tween = playing;
        playing = null;
        tween?.Kill();
    }

    protected override void OnEnable()
    {
        if (defaultState != null) Play(defaultState);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Finish(Tween tween, AnimationClip clip)
    {
        if (playing != tween) return;
        playing = null;
        clip.onEnd?.Invoke();
        clipEnded?.Invoke(clip.name);
    }
}
