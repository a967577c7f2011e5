using Tamsel;

namespace Skirvane.Tests.Core;

/// <summary>
/// The authored mix: every sound renders below full scale, and every gun shot and enemy attack, at the volume
/// the game plays it, stands above the music (its loudest 50 ms against the music's average level).
/// </summary>
public sealed class MixLevelsTests : EngineTest
{
    /// <summary>How far a shot or an attack stands above the music's average, at least.</summary>
    private const double OVER_MUSIC_DB = 3.0;

    /// <summary>One sound alone leaves this much room for the others it plays with.</summary>
    private const double SINGLE_SOUND_CEILING_DB = -3.0;

    private static readonly AudioSettings settings = Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH)!;

    // The guns' shots and the enemies' attacks with the volumes the game plays them at.
    public static TheoryData<string, float> Attacks => new()
    {
        { nameof(Sounds.shotMinigun), 1f },
        { nameof(Sounds.shotShotgun), 1f },
        { nameof(Sounds.shotShotgun), 0.8f }, // the shotgun enemy
        { nameof(Sounds.shotTesla), 0.8f },
        { nameof(Sounds.shotLavagun), 0.8f },
        { nameof(Sounds.enemyShot), 1f },
        { nameof(Sounds.enemyShot), 0.8f }, // the rifle enemy
        { nameof(Sounds.enemyMeleeHit), 0.5f },
        { nameof(Sounds.enemySniperShoot), 1f }, // the sniper and the sniper boss
        { nameof(Sounds.explode), 1f },
        { nameof(Sounds.punch1), 1f },
        { nameof(Sounds.shoot2), 0.3f }, // the bomber boss's bombs, the grenader's throw
        { nameof(Sounds.jumpLanding), 1f },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_shot_or_an_attack_stands_above_the_music(string sound, float volume)
    {
        var clip = Clip(sound);
        var attack = LoudestWindowDb(clip, 0.05f) + 20.0 * Math.Log10(volume);

        foreach (var music in new[] { settings.music.gameMusic!.Clip, settings.music.menuMusic!.Clip })
        {
            var bed = RmsDb(music);
            Assert.True(attack >= bed + OVER_MUSIC_DB, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0} at {1}: {2:0.0} dBFS, {3} {4:0.0} dBFS", sound, volume, attack, music.Name, bed));
        }
    }

    [Fact]
    public void Every_sound_and_music_renders_audible_and_below_full_scale_with_room_for_the_others()
    {
        var clips = typeof(Sounds).GetFields()
            .SelectMany(f => f.GetValue(settings.sounds) switch { SynthClip[] many => many, SynthClip one => [one], _ => [] })
            .Append(settings.music.menuMusic!).Append(settings.music.gameMusic!)
            .Select(c => c.Clip)
            .ToList();

        Assert.Equal(typeof(Sounds).GetFields().Length + 2 + 3, clips.Count); // the hit and the scream arrays hold two and three
        Assert.All(clips, clip =>
        {
            var peak = PeakDb(clip);
            Assert.True(peak <= SINGLE_SOUND_CEILING_DB, clip.Name + " peaks at " + peak + " dBFS");
            Assert.True(peak > -40.0, clip.Name + " is silent");
        });
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    private static AudioClip Clip(string sound) => ((SynthClip)typeof(Sounds).GetField(sound)!.GetValue(settings.sounds)!).Clip;

    private static double PeakDb(AudioClip clip) => 20.0 * Math.Log10(clip.Samples.Max(MathF.Abs));

    private static double RmsDb(AudioClip clip) => 10.0 * Math.Log10(clip.Samples.Average(s => (double)s * s));

    private static double LoudestWindowDb(AudioClip clip, float seconds)
    {
        var samples = clip.Samples;
        var window = Math.Min(samples.Length, (int)(seconds * clip.Frequency) * clip.Channels);
        var sum = 0.0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        var loudest = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i] - samples[i - window] * samples[i - window];
            loudest = Math.Max(loudest, sum);
        }

        return 10.0 * Math.Log10(loudest / window);
    }
}
