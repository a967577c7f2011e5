/*
 * Wraps one playback channel together with the clip set on it, its kind and an optional end
 * callback. AudioController creates the cases and decides who owns the channel; a case only drives
 * it. AudioCaseCustom adds a guard against a missing clip, lets the caller change clips on the
 * same channel, and goes back through the controller when released.
 */
using System.Collections;

namespace Tamsel;

/// <summary>A handle on one playing channel: stop it, fade it, or hear when its clip has ended.</summary>
public class AudioCase
{
    public delegate void AudioCallback();

    public PlaybackChannel source;
    public AudioController.AudioType type;
    public AudioCallback? onAudioEnded;
    public RoutineHandle? endRoutine;

    public AudioCase(AudioClip? clip, PlaybackChannel source, AudioController.AudioType type)
    {
        this.source = source;
        this.type = type;
        source.Clip = clip;
    }

    public virtual void Play() => source.Play();

    /// <summary>
    /// Also ends the routine started by OnComplete, so the end callback does not run after a stop.
    /// Without OnComplete there is no routine to end.
    /// </summary>
    public void Stop()
    {
        source.Stop();
        endRoutine?.Stop();
    }

    /// <summary>Calls <paramref name="callback"/> once the clip's length has passed (scaled time).</summary>
    public AudioCase OnComplete(AudioCallback callback)
    {
        onAudioEnded = callback;
        // With no clip there is no length to wait for: the callback is stored but no routine is
        // started to call it.
        if (source.Clip != null)
        {
            endRoutine = Tween.InvokeTimedRoutine(WaitForEnd(source.Clip.Length));
        }

        return this;
    }

    /// <summary>
    /// With stop false the channel goes on playing at the new volume.
    /// </summary>
    public void FadeOut(float value, float time, bool stop)
    {
        var fade = source.DOVolume(value, time);
        if (stop)
        {
            fade.OnComplete(source.Stop);
        }
    }

    public void FadeIn(float value, float time) => source.DOVolume(value, time);

    private IEnumerator WaitForEnd(float seconds)
    {
        yield return new WaitSeconds(seconds);
        onAudioEnded?.Invoke();
    }
}

/// <summary>A channel reserved for one caller; with <see cref="autoRelease"/> it goes back when the streams are released.</summary>
public sealed class AudioCaseCustom : AudioCase
{
    public bool autoRelease;

    public AudioCaseCustom(AudioClip? clip, PlaybackChannel source, AudioController.AudioType type, bool autoRelease)
        : base(clip, source, type)
    {
        this.autoRelease = autoRelease;
    }

    public override void Play()
    {
        if (source.Clip == null)
        {
            Log.Info("Audio clip is null");
            return;
        }

        source.Play();
    }

    /// <summary>
    /// The new clip replaces the old one even when it is null; Play then logs that and starts
    /// nothing.
    /// </summary>
    public void Play(AudioClip? clip)
    {
        source.Clip = clip;
        Play();
    }

    public void ReleaseCustomSource(float fadeTime = 0f) => AudioController.ReleaseCustomSource(this, fadeTime);

    /// <summary>
    /// This also clears the channel's clip, so choose the type before setting a clip, not after.
    /// </summary>
    public void SetSourceTypeDefaultSettings(AudioController.AudioType audioType)
    {
        type = audioType;
        AudioController.SetSourceDefaultSettings(source, audioType);
    }
}
