namespace Tamsel.Platform;

/// <summary>
/// Once per frame, after the behaviours moved, hands every playing channel's volume, pitch and placement to the
/// mixer; without a sound device it also advances playback by the frame's real time, so clips end on time.
/// </summary>
internal sealed class AudioSystem : EngineSystem
{
    private static readonly List<PlaybackChannel> playing = new(32);

    public AudioSystem()
    {
        playing.Clear();
        AudioMixer.Reset();
        AudioListener.ResetAll();
    }

    public override int Order => 200;

    internal static void Track(PlaybackChannel channel)
    {
        if (!playing.Contains(channel))
        {
            playing.Add(channel);
        }
    }

    protected internal override void PostLateUpdate()
    {
        var listener = AudioListener.Current;
        lock (AudioMixer.Sync)
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                var channel = playing[i];
                if (!channel.IsPlaying || channel.IsDestroyed)
                {
                    playing.RemoveAt(i);
                    continue;
                }

                channel.Refresh(listener);
            }
        }

        if (!AudioMixer.DeviceAttached)
        {
            AudioMixer.Advance(GameTime.UnscaledDeltaTime);
        }
    }

    protected internal override void Shutdown()
    {
        AudioMixer.Reset();
        playing.Clear();
    }
}
