/*
 * Groups the game's music, effects and vibration lengths as plain data in three objects created
 * with the settings. A clip here is only a SynthClip description, whose samples are rendered when
 * its Clip is first read. Music.All triggers that for both music slots, skipping an unset one.
 */
namespace Tamsel;

/// <summary>The game's music, sounds and vibration lengths (a data asset).</summary>
public sealed class AudioSettings
{
    public const string ASSET_PATH = "Audio/AudioSettings";

    public Music music = new();
    public Sounds sounds = new();
    public Vibrations vibrations = new();

    public Music Music => music;

    public Sounds Sounds => sounds;

    public Vibrations Vibrations => vibrations;
}

public sealed class Music
{
    public SynthClip? menuMusic;
    public SynthClip? gameMusic;

    /// <summary>Every music clip, in declaration order.</summary>
    internal AudioClip[] All()
    {
        var clips = new List<AudioClip>(2);
        foreach (var clip in (ReadOnlySpan<SynthClip?>)[menuMusic, gameMusic])
        {
            if (clip != null)
            {
                // Reading Clip renders the music on first access and keeps the result, so this
                // loop bears the synthesis cost. With only gameMusic set the array has one
                // element; with neither, it is empty.
                clips.Add(clip.Clip);
            }
        }

        return [.. clips];
    }
}

/// <summary>The sound effects; the two arrays hold alternatives of one sound.</summary>
public sealed class Sounds
{
    public SynthClip[] characterHit = [];
    public SynthClip? shotMinigun;
    public SynthClip? shotShotgun;
    public SynthClip? shotLavagun;
    public SynthClip? shotTesla;
    public SynthClip[] enemyScreems = [];
    public SynthClip? enemyMeleeHit;
    public SynthClip? enemyShot;
    public SynthClip? enemySniperShoot;
    public SynthClip? jumpLanding;
    public SynthClip? bossScream;
    public SynthClip? punch1;
    public SynthClip? shoot2;
    public SynthClip? explode;
    public SynthClip? door;
    public SynthClip? complete;
    public SynthClip? chestOpen;
    public SynthClip? coinAppear;
    public SynthClip? coinPickUp;
    public SynthClip? cardPickUp;
    public SynthClip? buttonSound;
    public SynthClip? upgrade;
}

/// <summary>Vibration lengths in milliseconds.</summary>
public sealed class Vibrations
{
    /// <summary>
    /// Vibration.Vibrate divides by 1000, so 30 gives a 0.03 s rumble.
    /// </summary>
    public int shortVibration = 30;
    public int longVibration = 80;
}
