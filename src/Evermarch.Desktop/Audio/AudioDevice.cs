using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Evermarch.Desktop.Window;
using Evermarch.Engine.Logging;
using SDL;
using static SDL.SDL3;

namespace Evermarch.Desktop.Audio;

/// <summary>Fills a buffer of interleaved stereo samples, left then right, from -1 to 1.</summary>
public delegate void AudioRender(Span<float> stereoInterleaved);

/// <summary>
/// The sound card: an SDL audio stream at 48000 Hz stereo float that pulls its samples from the mixer
/// on SDL's audio thread. Without a device the game runs silently; that is logged once.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    public const int SampleRate = 48000;

    private readonly AudioRender _render;
    private readonly GCHandle _self;
    private SDL_AudioStream* _stream;
    private float[] _buffer = new float[4096];

    private AudioDevice(AudioRender render)
    {
        _render = render;
        _self = GCHandle.Alloc(this);
    }

    /// <summary>The device, or null when there is none (the reason is logged).</summary>
    public static AudioDevice? Open(AudioRender render)
    {
        using var quiet = new QuietStandardError();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"No audio device ({SdlError.Last()}); the game runs silently.");
            return null;
        }
        var device = new AudioDevice(render);
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
        device._stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(device._self));
        if (device._stream is null)
        {
            Log.Warning($"Cannot open the audio device ({SdlError.Last()}); the game runs silently.");
            device.Dispose();
            return null;
        }
        SDL_ResumeAudioStreamDevice(device._stream);
        Log.Info($"Audio through {SDL_GetCurrentAudioDriver()} at {SampleRate} Hz.");
        return device;
    }

    public void Dispose()
    {
        if (_stream is not null)
        {
            // Destroying the stream stops the callback before it returns.
            SDL_DestroyAudioStream(_stream);
            _stream = null;
        }
        if (_self.IsAllocated)
            _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(nint userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (additionalBytes <= 0 || GCHandle.FromIntPtr(userdata).Target is not AudioDevice device)
            return;
        // Whole stereo frames of 8 bytes.
        var samples = additionalBytes / sizeof(float) / 2 * 2;
        if (device._buffer.Length < samples)
            device._buffer = new float[samples];
        var span = device._buffer.AsSpan(0, samples);
        try
        {
            device._render(span);
        }
        catch (Exception ex)
        {
            // An exception must not cross into SDL's thread; play silence for this buffer instead.
            span.Clear();
            Log.Error(ex, "audio mixer");
        }
        fixed (float* data = span)
            SDL_PutAudioStreamData(stream, (nint)data, samples * sizeof(float));
    }
}
