/*
 * Connects AudioMixer to the sound card through a raylib stream and lends AudioClip a decoder.
 * Open sets the decoder, opens the device and then starts the stream, whose callback Fill runs on
 * the audio thread and asks the mixer for each block. The open field records that the device
 * opened, not that a stream plays, so Close tests the stream separately before it closes the
 * device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// The sound card: one stereo float stream that pulls the software mixer from the audio thread. It also decodes
/// OGG files for <see cref="AudioClip.Load"/>. Without a usable device the game stays silent and playback time
/// follows the frames.
/// </summary>
internal sealed unsafe class SoundDevice : RaylibModule
{
    private const uint BUFFER_FRAMES = 1024;

    private AudioStream stream;
    private bool open;

    public override int Order => 50;

    public override void Open()
    {
        // Set before the device is tried, so that clips can be decoded even when the game runs
        // silent.
        AudioClip.OggDecoder = DecodeOgg;
        // This has to precede InitAudioDevice, because ALSA prints its messages while devices are
        // being looked for.
        AlsaErrors.Silence();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Warning("[Audio]: no sound device could be opened; the game runs silent");
            return;
        }

        open = true;
        // The default size counts only for streams loaded afterwards, so it is set before
        // LoadAudioStream.
        SetAudioStreamBufferSizeDefault((int)BUFFER_FRAMES);
        stream = LoadAudioStream(AudioMixer.SAMPLE_RATE, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning("[Audio]: the sound device refused a stream; the game runs silent");
            return;
        }

        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        AudioMixer.DeviceAttached = true;
        Log.Info("[Audio]: sound device open, " + AudioMixer.SAMPLE_RATE + " Hz stereo");
    }

    public override void Close()
    {
        AudioMixer.DeviceAttached = false;
        AudioClip.OggDecoder = null;
        if (!open)
        {
            return;
        }

        if (IsAudioStreamValid(stream))
        {
            UnloadAudioStream(stream);
        }

        CloseAudioDevice();
        open = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        // A frame holds one float for each of the two channels: 1024 frames make 2048 floats.
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            AudioMixer.Mix(output);
        }
        catch (Exception e)
        {
            // Never let an exception cross into the audio thread's native code.
            output.Clear();
            Log.Exception(e, "[Audio]: mixing failed:");
        }
    }

    private static AudioClip? DecodeOgg(string path)
    {
        var wave = LoadWave(path);
        if (!IsWaveValid(wave))
        {
            return null;
        }

        try
        {
            var samples = LoadWaveSamples(wave);
            try
            {
                var channels = (int)Math.Clamp(wave.Channels, 1u, 2u);
                var data = new float[(int)wave.SampleCount * channels];
                for (var f = 0; f < (int)wave.SampleCount; f++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        // The source index steps by the file's own channel count, the target index
                        // by the kept one: with 6 channels, the second sample of frame 3 is read
                        // from 19 and stored at 7. Channels after the second are dropped.
                        data[f * channels + c] = samples[f * wave.Channels + c];
                    }
                }

                return new AudioClip(Path.GetFileNameWithoutExtension(path), data, channels, (int)wave.SampleRate);
            }
            finally
            {
                UnloadWaveSamples(samples);
            }
        }
        finally
        {
            UnloadWave(wave);
        }
    }
}
