/*
 * Tests the audio controller's channels, the authored clips and the gamepad rumble. The controller
 * tests each start by initialising the preferences and a controller on a host object, then play
 * silent clips and move time on with Run to see channels start, fade and fall idle. Pooled
 * channels serve sounds and music, while custom channels are lent out separately and must be
 * released. The asset test walks the sound settings by reflection, and the vibration tests read
 * the latest request left in Haptics.
 */
using Tamsel;

namespace Skirvane.Tests.Core;

public sealed class AudioControllerTests : TweenTest
{
    private readonly SceneObject host;
    /// <summary>
    /// Half a second is short enough for a run of 0.6 seconds to end it, while the four-second
    /// music clips outlast the runs made on them.
    /// </summary>
    private readonly AudioClip shortClip = AudioClip.Silent("Short", 0.5f);
    private readonly AudioClip menu = AudioClip.Silent("Menu", 4f);
    private readonly AudioClip game = AudioClip.Silent("Game", 4f);

    public AudioControllerTests()
    {
        Resources.Load<PrefsSettings>(PrefsSettings.ASSET_PATH)!.Init();
        host = new SceneObject("[Start-up]");
        new AudioController().Init(new AudioSettings(), host);
    }

    private static IReadOnlyList<PlaybackChannel> Pool => AudioController.Instance!.AudioSources;

    [Fact]
    public void A_fifth_overlapping_sound_grows_the_pool_and_idle_channels_are_reused()
    {
        Assert.Equal(AudioController.AUDIO_SOURCES_AMOUNT, Pool.Count);
        for (var i = 0; i < 5; i++)
        {
            AudioController.PlaySound(shortClip);
        }

        // None of the five sounds has ended, so each needs a channel of its own.
        Assert.Equal(5, Pool.Count);
        Assert.All(Pool, c => Assert.True(c.IsPlaying));

        Run(0.6f);
        Assert.All(Pool, c => Assert.False(c.IsPlaying));
        AudioController.PlaySound(shortClip, 0.5f, 1.2f);
        Assert.Equal(5, Pool.Count);
        // With every channel idle the first in the pool is taken, and it must carry the new call's
        // volume and pitch rather than those of its last sound.
        Assert.True(Pool[0].IsPlaying);
        Assert.Equal(0.5f, Pool[0].Volume, 4);
        Assert.Equal(1.2f, Pool[0].Pitch, 4);
        Assert.False(Pool[0].Loop);
    }

    [Fact]
    public void Volume_changes_reach_channels_in_use_only_and_muted_sounds_play_at_zero()
    {
        AudioController.PlaySound(shortClip);
        Run(0.6f);
        AudioController.PlayMusic(menu);
        var music = Pool.First(c => c.IsPlaying);
        var idle = Pool.First(c => c != music && c.Clip == null);
        // A marker value that no volume call here would set: if it survives SetVolume(0.3), idle
        // channels were left alone.
        idle.Volume = 0.77f;

        AudioController.SetVolume(0.3f);
        Assert.Equal(0.3f, music.Volume, 4);
        Assert.Equal(0.77f, idle.Volume, 4);
        Assert.Equal(0.3f, PrefsSettings.GetFloat(PrefsSettings.Key.Volume), 4);

        AudioController.SetVolume(0f);
        // Zero volume does not stop playback: channels in use run on silently, and the module
        // reports itself as disabled.
        AudioController.PlaySound(shortClip);
        Assert.All(Pool.Where(c => c.IsPlaying), c => Assert.Equal(0f, c.Volume));
        Assert.False(AudioController.IsAudioModuleEnabled());
    }

    [Fact]
    public void Stopping_a_stream_removes_it_once_and_a_fade_stops_it_at_the_end()
    {
        var music = AudioController.PlaySmartMusic(menu)!;
        Assert.True(music.source.Loop);
        AudioController.StopStream(music, 0.5f);
        Run(0.25f);
        Assert.True(music.source.IsPlaying);
        // Halfway through a half-second fade from full volume the level is near 0.5; the range
        // leaves slack for frame timing.
        Assert.InRange(music.source.Volume, 0.3f, 0.7f);
        Run(0.3f);
        Assert.False(music.source.IsPlaying);
        // A faded stop leaves the clip on the channel, while the immediate stop below clears it.
        Assert.Same(menu, music.source.Clip);

        var sound = AudioController.PlaySmartSound(shortClip)!;
        AudioController.StopStream(sound);
        Assert.Null(sound.source.Clip);

        // Plays the freed channel again by hand, as though another sound had taken it, so that a
        // stale stop would be caught silencing it.
        sound.source.Clip = shortClip;
        sound.source.Play();
        AudioController.StopStream(sound); // no longer listed: nothing happens
        Assert.True(sound.source.IsPlaying);
    }

    [Fact]
    public void Toggling_to_the_playing_music_changes_nothing()
    {
        CustomMusicController.Initialise(menu);
        var channel = CustomMusicController.MusicAudioCase!.source;
        Run(1f);
        var position = channel.Time;
        CustomMusicController.ToggleMusic(menu, 0.3f, 0.3f);
        Run(0.2f);
        Assert.Equal(1f, channel.Volume);
        // Going on from about 1 second to 1.2 shows the music was not restarted; a restart would
        // have put the position near 0.2.
        Assert.True(channel.Time > position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void Toggling_music_fades_out_then_in_to_the_players_volume(float volume)
    {
        AudioController.SetVolume(volume);
        CustomMusicController.Initialise(menu);
        var channel = CustomMusicController.MusicAudioCase!.source;
        CustomMusicController.ToggleMusic(game, 0.3f, 0.3f);
        // Timeline with two 0.3 second fades: at 0.15 the old clip is still fading, at 0.35 the
        // new one has taken over, and at 0.7 the fade in is past its end at 0.6.
        Run(0.15f);
        Assert.Same(menu, channel.Clip);
        Assert.InRange(channel.Volume, 0f, volume);
        Run(0.2f);
        Assert.Same(game, channel.Clip);
        Assert.True(channel.IsPlaying);
        Run(0.35f);
        Assert.Equal(volume, channel.Volume, 4);
    }

    [Fact]
    public void Both_music_fades_last_the_fade_in_time()
    {
        CustomMusicController.Initialise(menu);
        var channel = CustomMusicController.MusicAudioCase!.source;
        // The 0.2 governs both fades and the 1 lengthens neither. The clip has changed by 0.25
        // seconds, and volume is full by 0.45; a one-second fade on either side would fail one of
        // these checks.
        CustomMusicController.ToggleMusic(game, 0.2f, 1f);
        Run(0.25f);
        Assert.Same(game, channel.Clip);
        Run(0.2f);
        Assert.Equal(1f, channel.Volume, 4);
    }

    [Fact]
    public void A_custom_channel_released_twice_goes_back_once()
    {
        var first = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        first.ReleaseCustomSource(0.2f);
        // The second release arrives while the first is still fading. Were the channel handed back
        // twice, the next two requests would both receive the same source.
        first.ReleaseCustomSource(0f);
        Run(0.3f);

        var a = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        var b = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        Assert.NotSame(a.source, b.source);
    }

    [Fact]
    public void Custom_channels_are_reserved_and_auto_released_with_the_streams()
    {
        var kept = AudioController.GetCustomSource(false, AudioController.AudioType.Music)!;
        // The flag decides who gives the channel back: with true, ReleaseStreams stops and
        // reclaims it; with false, it plays on until its holder releases it.
        var temporary = AudioController.GetCustomSource(true, AudioController.AudioType.Sound)!;
        Assert.DoesNotContain(kept.source, Pool);
        kept.Play(menu);
        temporary.Play(shortClip);

        AudioController.ReleaseStreams();
        Assert.True(kept.source.IsPlaying);
        Assert.False(temporary.source.IsPlaying);
        // The reclaimed channel is lent out again to the next request instead of a new one being
        // made.
        Assert.Same(temporary.source, AudioController.GetCustomSource(true, AudioController.AudioType.Sound)!.source);

        kept.ReleaseCustomSource(0.2f);
        Run(0.3f);
        Assert.False(kept.source.IsPlaying);
    }

    [Fact]
    public void A_smart_case_reports_the_end_of_its_clip()
    {
        var ended = 0;
        AudioController.PlaySmartSound(shortClip)!.OnComplete(() => ended++);
        // The clip lasts 0.5 seconds, so the callback must be silent at 0.4 and have run exactly
        // once by 0.6.
        Run(0.4f);
        Assert.Equal(0, ended);
        Run(0.2f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Bad_input_is_logged_and_never_throws()
    {
        AudioController.PlaySound(null);
        Assert.True(WasLogged("[AudioController]: Audio clip is null"));

        new AudioController().Init(new AudioSettings(), host);
        Assert.True(WasLogged("[Audio Controller]: Module already exists!"));

        // The existing controller has to go first, since a second Init over it is answered with
        // the message checked above and not the one about null settings.
        AudioController.Reset();
        new AudioController().Init(null, host);
        Assert.True(WasLogged("[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script."));
        // After an Init with null settings, playing a sound must not throw, and a smart case comes
        // back as null, so callers have to check for it.
        AudioController.PlaySound(shortClip);
        Assert.Null(AudioController.PlaySmartMusic(menu));
    }
}

public sealed class AudioSettingsAssetTests : EngineTest
{
    [Fact]
    public void Every_clip_of_the_game_is_made_and_distinct()
    {
        var settings = Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH)!;
        Assert.False(WasLogged("[Resources]"), string.Join("\n", Logged.Select(l => l.Message)));
        // Reading the fields by reflection covers a newly added sound without a change here; a
        // field that is null or of another type ends in the default case and fails.
        var fields = typeof(Sounds).GetFields();
        var clips = new List<SynthClip>();
        foreach (var field in fields)
        {
            switch (field.GetValue(settings.Sounds))
            {
                case SynthClip clip:
                    clips.Add(clip);
                    break;
                case SynthClip[] alternatives:
                    Assert.True(alternatives.Length >= 2, field.Name);
                    clips.AddRange(alternatives);
                    break;
                default:
                    Assert.Fail(field.Name + " is missing");
                    break;
            }
        }

        clips.Add(settings.Music.menuMusic!);
        clips.Add(settings.Music.gameMusic!);
        var fingerprints = new HashSet<string>();
        foreach (var clip in clips)
        {
            var samples = clip.Clip.Samples;
            var peak = samples.Max(MathF.Abs);
            // Audible, and below full scale with room for the rest of the mix (the music sits lowest, near 0.14).
            Assert.InRange(peak, 0.1f, 0.8f);
            // The fingerprint joins the sample count with the sum of absolute sample values to one
            // decimal, so two clips count as the same only when both parts agree.
            Assert.True(fingerprints.Add(samples.Length + ":" + samples.Sum(MathF.Abs).ToString("0.0")), clip.name + " sounds like another clip");
        }

        Assert.False(WasLogged("[AudioController]"));
        Assert.InRange(settings.Music.menuMusic!.Clip.Length, 8f, 12f);
        Assert.True(settings.Vibrations.longVibration > settings.Vibrations.shortVibration);
    }
}

public sealed class VibrationTests : TweenTest
{
    public VibrationTests()
    {
        // Removes the controller, so the vibration switch is exercised without one.
        AudioController.Reset();
    }

    [Fact]
    public void The_gamepad_rumbles_only_when_connected_and_switched_on()
    {
        Vibration.Vibrate(80);
        // A serial still at 0 means that no request was made at all, not merely one of zero
        // strength.
        Assert.Equal(0, Haptics.Request.Serial);
        Assert.False(Vibration.HasVibrator());
        Assert.False(Vibration.IsOnMobile());

        Devices.SetGamepad(true);
        ReadInput();
        Assert.True(Vibration.HasVibrator());
        Vibration.Vibrate(80);
        Assert.True(Haptics.Request.Strength > 0f);
        // The duration is given in milliseconds: 80 becomes an end time 0.08 seconds from now.
        Assert.Equal(GameTime.RealTimeSinceStartup + 0.08f, Haptics.Request.Until, 3);

        Vibration.Cancel();
        // Kept for comparison: with the switch off, neither a single pulse nor a pattern may
        // replace the cancelled request.
        var cancelled = Haptics.Request;
        AudioController.SetVibrationState(false);
        Vibration.Vibrate(80);
        Vibration.Vibrate([0, 50, 50, 50], -1);
        Assert.Equal(cancelled, Haptics.Request);
        Assert.Equal(0f, cancelled.Strength);
    }

    [Fact]
    public void Cancel_stops_a_rumble_even_with_the_switch_off()
    {
        Devices.SetGamepad(true);
        ReadInput();
        Vibration.Vibrate([0, 100, 100, 100], 0);
        Frames(1);
        Assert.True(Haptics.Request.Strength > 0f);
        AudioController.SetVibrationState(false);
        // The serial separates a fresh stop request from the old one left in place, so it must
        // grow even though the switch is off.
        var playing = Haptics.Request.Serial;
        Vibration.Cancel();

        // A new request of no strength, so the backend stops the motors at once.
        Assert.Equal(0f, Haptics.Request.Strength);
        Assert.True(Haptics.Request.Serial > playing);
        // Time runs on after the cancel because a pattern still alive could start another pulse.
        Run(0.5f);
        Assert.Equal(0f, Haptics.Request.Strength);
    }
}
