using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Orvane.Platform.Desktop.Audio;

/// <summary>
/// The sound card, through SDL: a float stereo stream at the mixer's rate, whose callback mixes on SDL's
/// audio thread exactly as much as the device asks for. Small buffers keep a toot close to the key press.
/// </summary>
public sealed unsafe class SdlAudioDevice : IAudioOutput
{
    /// <summary>Frames per device buffer we ask for: 5.3 ms, against SDL's default of 21 ms.</summary>
    public const int BufferFrames = 256;

    private const int MixFrames = 1024;

    private readonly AudioMixer m_Mixer;
    private readonly float[] m_Buffer = new float[MixFrames * AudioMixer.ChannelCount];
    private GCHandle m_Self;
    private SDL_AudioStream* m_Stream;
    private bool m_Disposed;

    private SdlAudioDevice(AudioMixer mixer)
    {
        m_Mixer = mixer;
    }

    public string Name { get; private set; } = "sound device";

    public bool IsDeviceClocked => true;

    /// <summary>Half the callback's block plus the device's own buffer: from mixing a frame to hearing it, on average.</summary>
    public int LatencyFrames { get; private set; } = BufferFrames;

    /// <summary>Plays <paramref name="system"/> through the sound card, or on in silence when there is none.</summary>
    public static void OpenOrSilence(AudioSystem system)
    {
        var device = TryOpen(system.Mixer, out string failure);
        if (device != null)
        {
            system.Output = device;
        }
        else
        {
            system.UseSilence(failure);
        }
    }

    /// <summary>
    /// Opens the default playback device and starts pulling from <paramref name="mixer"/>; null, with the
    /// reason, when there is no device to open (SDL does not fall back by itself).
    /// </summary>
    public static SdlAudioDevice? TryOpen(AudioMixer mixer, out string failure)
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BufferFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            failure = $"No sound system could be started ({SDL_GetError()})";
            return null;
        }
        var device = new SdlAudioDevice(mixer);
        device.m_Self = GCHandle.Alloc(device);
        var spec = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.ChannelCount, freq = AudioMixer.SampleRate };
        device.m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(device.m_Self));
        if (device.m_Stream == null)
        {
            failure = $"No sound device could be opened ({SDL_GetError()})";
            device.Dispose();
            return null;
        }
        SDL_AudioSpec actual;
        int frames;
        if (SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(device.m_Stream), &actual, &frames) && frames > 0)
        {
            device.LatencyFrames = BufferFrames / 2 + (int)((long)frames * AudioMixer.SampleRate / Math.Max(1, actual.freq));
        }
        device.Name = SDL_GetCurrentAudioDriver() is { } driver ? $"{driver} sound device" : "sound device";
        if (!SDL_ResumeAudioStreamDevice(device.m_Stream))
        {
            failure = $"The sound device would not start ({SDL_GetError()})";
            device.Dispose();
            return null;
        }
        failure = "";
        EngineLog.Info($"Sound: {device.Name}, {frames} frames a buffer at {actual.freq} Hz.");
        return device;
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }
        m_Disposed = true;
        if (m_Stream != null)
        {
            // Destroying the stream waits for a callback in progress, so none runs after this.
            SDL_DestroyAudioStream(m_Stream);
            m_Stream = null;
        }
        if (m_Self.IsAllocated)
        {
            m_Self.Free();
        }
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(IntPtr self, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        try
        {
            if (GCHandle.FromIntPtr(self).Target is SdlAudioDevice device)
            {
                device.Fill(stream, additionalBytes);
            }
        }
        catch (Exception e)
        {
            // An exception must not cross into SDL's thread; the watchdog notices the silence that follows.
            EngineLog.Exception(e, "Sound device");
        }
    }

    private void Fill(SDL_AudioStream* stream, int bytes)
    {
        const int frameBytes = AudioMixer.ChannelCount * sizeof(float);
        int frames = bytes / frameBytes;
        fixed (float* buffer = m_Buffer)
        {
            while (frames > 0)
            {
                int count = Math.Min(frames, MixFrames);
                m_Mixer.Mix(new Span<float>(buffer, count * AudioMixer.ChannelCount));
                SDL_PutAudioStreamData(stream, (IntPtr)buffer, count * frameBytes);
                frames -= count;
            }
        }
    }
}
