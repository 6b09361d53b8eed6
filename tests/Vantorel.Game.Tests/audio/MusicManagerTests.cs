/*
 * Checks how the music manager starts, replaces, fades, pauses and stops tracks, by watching the
 * voices it opens on the recording backend. Volumes here are the setting as a percentage of 0.3,
 * so 50 gives 0.15. Fades need engine time, so those tests step the clock between a call and its
 * check.
 */
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Audio;

public sealed class MusicManagerTests
{
    [Theory]
    [InlineData(null, 0.3f)]
    [InlineData(50, 0.15f)]
    [InlineData(0, 0f)]
    public void A_track_loops_at_the_stored_setting(int? stored, float volume)
    {
        using var audio = new AudioTestHost(musicSetting: stored);

        audio.Music.Play(Define.BGM_MAIN);
        audio.StepSeconds(0.5f);

        var voice = audio.Audio.CurrentVoice!;
        Assert.Equal((Define.BGM_MAIN, true), (voice.Clip, voice.Loop));
        Assert.Equal(volume, voice.Volume, 1e-5);
    }

    [Fact]
    public void Playing_another_track_replaces_the_one_playing()
    {
        // Stopped voices stay in the recorded list, so the flags false then true show that the
        // first track was really stopped, not just covered by the second.
        using var audio = new AudioTestHost();

        audio.Music.Play(Define.BGM_MAIN);
        audio.Step();
        audio.Music.Play(Define.BGM_GAME);
        audio.Step();

        Assert.Equal([Define.BGM_MAIN, Define.BGM_GAME], audio.Audio.Voices.Select(v => v.Clip));
        Assert.Equal([false, true], audio.Audio.Voices.Select(v => v.IsPlaying));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.15f)]
    [InlineData(100, 0.3f)]
    public void A_new_setting_applies_in_the_same_frame_even_during_a_fade(int setting, float volume)
    {
        // Setting 20 starts the track at 0.06 and the fade has run for half a second when the
        // setting changes. The voice must jump to the new level at once and still hold it a second
        // later, so the change also ends the fade.
        using var audio = new AudioTestHost(musicSetting: 20);
        audio.Music.Play(Define.BGM_MAIN);
        audio.Music.Stop(withFade: true);
        audio.StepSeconds(0.5f);
        var voice = audio.Audio.CurrentVoice!;

        GameData.Instance.BgmVolumn = setting;
        Assert.Equal(volume, voice.Volume, 1e-5);
        audio.StepSeconds(1f);

        Assert.Equal(volume, voice.Volume, 1e-5);
        Assert.Equal(volume, audio.Music.volume, 1e-5);
    }

    [Fact]
    public void A_faded_stop_goes_silent_over_a_second_and_the_next_track_fades_back_in()
    {
        using var audio = new AudioTestHost();
        audio.Music.Play(Define.BGM_MAIN);
        audio.Step();

        audio.Music.Stop(withFade: true);
        audio.StepSeconds(0.5f);
        var fading = audio.Audio.CurrentVoice!;
        // Half of a one-second fade from 0.3 leaves about 0.15; the wide range absorbs frame
        // rounding.
        Assert.InRange(fading.Volume, 0.1f, 0.2f);
        audio.StepSeconds(0.6f);
        Assert.Equal(0f, fading.Volume);
        // A faded stop only silences the voice; it keeps playing at volume 0, unlike a stop
        // without fade.
        Assert.True(fading.IsPlaying);

        audio.Music.Play(Define.BGM_GAME);
        audio.StepSeconds(0.15f);
        var fadingIn = audio.Audio.CurrentVoice!;
        Assert.Equal(Define.BGM_GAME, fadingIn.Clip);
        // The way back is quicker than the way out: about half volume after 0.15 s and full volume
        // by 0.4 s.
        Assert.InRange(fadingIn.Volume, 0.1f, 0.2f);
        audio.StepSeconds(0.25f);
        Assert.Equal(0.3f, fadingIn.Volume, 1e-5);
    }

    [Fact]
    public void A_stop_without_fade_ends_the_track_at_once()
    {
        using var audio = new AudioTestHost();
        audio.Music.Play(Define.BGM_MAIN);
        audio.Step();

        audio.Music.Stop(withFade: false);

        Assert.Null(audio.Audio.CurrentVoice);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.3f)]
    public void Fading_out_never_raises_the_volume(float value, float volume)
    {
        using var audio = new AudioTestHost();
        audio.Music.Play(Define.BGM_MAIN);
        audio.Step();

        // The argument is a target level that only counts when it is below the current 0.3: 0.1 is
        // reached, 0.5 leaves the volume alone.
        audio.Music.FadeOut(value);
        audio.StepSeconds(1.1f);

        Assert.Equal(volume, audio.Audio.CurrentVoice!.Volume, 1e-5);
    }

    [Fact]
    public void Pause_and_resume_keep_the_same_track_where_it_stood()
    {
        using var audio = new AudioTestHost();
        audio.Music.Play(Define.BGM_MAIN);
        audio.Step();
        var voice = audio.Audio.CurrentVoice!;

        audio.Music.Pause();
        Assert.True(voice.Paused);
        audio.Music.Resume();

        Assert.False(voice.Paused);
        // A single recorded voice proves that resuming continued the old one and did not start the
        // track again.
        Assert.Same(voice, Assert.Single(audio.Audio.Voices));
    }
}
