/*
 * Checks when, how often and how loudly the effects manager plays clips, using the names, volumes
 * and engine times of recorded one-shots. Ordinary effects are queued and heard in a later frame,
 * so tests step the engine before asserting, whereas button clicks are recorded during the call
 * itself. Repeats of one effect are blocked for a short window unless requests are chainable.
 * Missing clips are logged as errors, but a missing device stays silent.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Audio;

public sealed class SFXManagerTests
{
    /// <summary>
    /// Frame length used for timing tolerances, since an effect can only start on a frame boundary.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The cases place the end of the block between 0.1 s and 0.2 s and show that it is kept per
    /// clip name. An ordinary request opens the block and a chainable one does not: "Write@0~
    /// Write@0" is heard twice, while "Write@0 Write@0~" is heard once because the chainable
    /// request meets a block already open.
    /// </summary>
    public static TheoryData<string, string> RepeatWindowCases => new()
    {
        // requests as name@seconds ("~" = chainable) → the clips heard, in order
        { "Write@0 Write@0 Write@0.2", "Write Write" },
        { "Write@0 Write@0.1", "Write" },
        { "Write@0~ Write@0~", "Write Write" },
        { "Write@0 Write@0~", "Write" },
        { "Write@0~ Write@0", "Write Write" },
        { "Write@0 Hint@0 Write@0", "Write Hint" },
        { "Hint@0 Hint@0.05 Hint@0.1 Hint@0.25", "Hint Hint" },
    };

    [Theory]
    [MemberData(nameof(RepeatWindowCases))]
    public void The_same_effect_started_again_within_the_block_is_heard_once(string requests, string heard)
    {
        using var audio = new AudioTestHost();
        var effects = audio.Effects;
        var start = audio.Now;
        // The sort is stable, so requests for the same moment keep their written order, on which
        // the mixed chainable cases depend.
        var pending = new Queue<(string Name, float At, bool Chainable)>(requests.Split(' ').Select(ParseRequest).OrderBy(r => r.At));

        while (pending.Count > 0)
        {
            // Issues everything due before the next frame runs, so requests with equal times land
            // in the same frame. The small tolerance keeps float rounding of the clock from
            // pushing a request one frame late.
            while (pending.Count > 0 && audio.Now - start >= pending.Peek().At - 1e-4f)
            {
                var (name, _, chainable) = pending.Dequeue();
                effects.PlayEffect(name, isChainable: chainable);
            }
            audio.Step();
        }
        // Gives the last queued requests time to be heard.
        audio.StepSeconds(1f);

        Assert.Equal(heard.Split(' '), audio.Audio.PlayedNames);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void An_effect_plays_after_its_delay_and_never_in_the_calling_frame(float delay)
    {
        using var audio = new AudioTestHost();
        var calledAt = audio.Now;

        audio.Effects.PlayEffect("Hint", delay);
        Assert.Empty(audio.Audio.OneShots);
        audio.StepSeconds(delay + 0.5f);

        var shot = Assert.Single(audio.Audio.OneShots);
        // A delay of 0 must still wait one frame, so its range is about one to two frames; a delay
        // of 0.5 allows roughly 0.5 to 0.533 s.
        Assert.InRange(shot.Time - calledAt, Math.Max(delay, Frame) - 1e-4, delay + 2 * Frame + 1e-4);
    }

    [Theory]
    [InlineData(3, 0.5f, 0f, 3)]
    [InlineData(2, 0.3f, 0.2f, 2)]
    [InlineData(1, 0.5f, 0f, 1)]
    [InlineData(0, 0.5f, 0f, 1)]
    public void Looped_effects_play_the_asked_number_of_times_interval_plus_delay_apart(int loops, float interval, float delay, int plays)
    {
        using var audio = new AudioTestHost();

        audio.Effects.PlayEffectLoops("Hint", loops, interval, delay);
        audio.StepSeconds(5f);

        var times = audio.Audio.OneShots.Select(s => s.Time).ToArray();
        // Asking for 0 loops still plays once. Five seconds is well beyond the longest case, so
        // surplus plays would be counted too.
        Assert.Equal(plays, times.Length);
        Assert.All(audio.Audio.PlayedNames, name => Assert.Equal("Hint", name));
        // The delay applies before each repeat as well: interval 0.3 with delay 0.2 gives starts
        // 0.5 s apart. A single play forms no pairs, so only its count is checked.
        foreach (var (earlier, later) in times.Zip(times.Skip(1)))
            Assert.InRange(later - earlier, interval + delay - 1e-4, interval + delay + 2 * Frame + 1e-4);
    }

    [Fact]
    public void Button_taps_click_at_once_every_time()
    {
        using var audio = new AudioTestHost();

        audio.Effects.PlayButtonEffect();
        audio.Effects.PlayButtonEffect();

        // No frame has run since the two calls, so clicks skip both the one-frame wait and the
        // repeat block.
        Assert.Equal([Define.SFX_BUTTON, Define.SFX_BUTTON], audio.Audio.PlayedNames);
    }

    [Fact]
    public void Animation_events_chain_so_each_one_is_heard()
    {
        using var audio = new AudioTestHost();
        var player = new GameObject("Popup").AddComponent<SFXAnimatorPlayer>();

        player.PlaySound("Write");
        player.PlaySound("Write");
        audio.Step(2);

        Assert.Equal(["Write", "Write"], audio.Audio.PlayedNames);
    }

    [Theory]
    [InlineData(null, null, 1f)]
    [InlineData(70, null, 0.7f)]
    [InlineData(70, 25, 0.25f)]
    [InlineData(100, 0, 0f)]
    public void Effects_play_at_the_volume_setting_stored_or_changed(int? stored, int? changedTo, float volume)
    {
        using var audio = new AudioTestHost(effectSetting: stored);
        var effects = audio.Effects;
        // Changed after the manager was reached, so the new setting must override the stored one:
        // 70 then 25 plays at 0.25.
        if (changedTo is { } setting) GameData.Instance.SoundFxVolumn = setting;

        effects.PlayEffect("Answer");
        effects.PlayButtonEffect();
        audio.Step();

        Assert.Equal(volume, effects.volume, 1e-5);
        Assert.All(audio.Audio.OneShots, shot => Assert.Equal(volume, shot.Volume, 1e-5));
        // The count shows that volume 0 still plays both effects, muted, and does not skip them.
        Assert.Equal(2, audio.Audio.OneShots.Count);
    }

    [Fact]
    public void Answer_and_answer_are_two_clips()
    {
        using var audio = new AudioTestHost();

        audio.Effects.PlayEffect("Answer");
        audio.Effects.PlayEffect("answer");
        audio.Step();

        Assert.Equal(["Answer", "answer"], audio.Audio.PlayedNames);
    }

    [Theory]
    [InlineData("effect")]
    [InlineData("delayed effect")]
    [InlineData("looped effect")]
    [InlineData("music")]
    public void A_missing_clip_is_logged_and_nothing_else_changes(string call)
    {
        using var audio = new AudioTestHost();
        audio.Music.Play(Define.BGM_MAIN);
        // Captured without stepping a frame: music starts within the call, unlike queued effects.
        var playing = audio.Audio.CurrentVoice;

        switch (call)
        {
            case "effect": audio.Effects.PlayEffect("Nope"); break;
            case "delayed effect": audio.Effects.PlayEffect("Nope", 0.3f, isChainable: true); break;
            case "looped effect": audio.Effects.PlayEffectLoops("Nope", 3, 0.1f); break;
            case "music": audio.Music.Play("Nope"); break;
        }
        audio.StepSeconds(1f);

        Assert.Contains((LogLevel.Error, "No audio clip : Nope"), audio.Log.Lines);
        Assert.Empty(audio.Audio.OneShots);
        // The same voice as before proves that a failed music request does not stop the running
        // track.
        Assert.Same(playing, audio.Audio.CurrentVoice);
        Assert.Equal(Define.BGM_MAIN, playing!.Clip);
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_nothing_and_logs_nothing()
    {
        using var audio = new AudioTestHost(hasDevice: false);

        audio.Music.Play(Define.BGM_MAIN);
        audio.Effects.PlayEffect("Write");
        audio.Effects.PlayEffectLoops("Hint", 2, 0.1f);
        audio.Effects.PlayButtonEffect();
        audio.StepSeconds(1f);

        // An absent device is not an error, so the "No audio clip" line must not appear here even
        // though the folders are empty.
        Assert.Empty(audio.Log.Lines);
        Assert.Empty(audio.Audio.OneShots);
        Assert.Empty(audio.Audio.Voices);
    }

    private static (string Name, float At, bool Chainable) ParseRequest(string token)
    {
        var chainable = token.EndsWith('~');
        var parts = token.TrimEnd('~').Split('@');
        return (parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture), chainable);
    }
}
