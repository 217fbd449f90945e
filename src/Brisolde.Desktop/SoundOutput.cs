using SDL;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>Keeps the sound card a few milliseconds ahead with the mixer's samples, from a thread of its own.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int ChunkSamples = 512 * Mixer.Channels;
    private const int ChunksAhead = 6;
    private const int NapMs = 8;

    private readonly SDL_AudioStream* _stream;
    private readonly Thread _thread;
    private volatile bool _closing;

    private SoundOutput(SDL_AudioStream* stream)
    {
        _stream = stream;
        _thread = new Thread(Feed) { IsBackground = true, Name = "Sound", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
        SDL_ResumeAudioStreamDevice(stream);
    }

    public Mixer Mixer { get; } = new();

    /// <summary>Null where no device will open; the game then runs silent.</summary>
    public static SoundOutput? Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        if (stream != null)
            return new SoundOutput(stream);
        Log.Info($"No sound: {SDL_GetError()}");
        return null;
    }

    public void Dispose()
    {
        _closing = true;
        _thread.Join();
        SDL_DestroyAudioStream(_stream);
    }

    private void Feed()
    {
        float* chunk = stackalloc float[ChunkSamples];
        while (!_closing)
        {
            if (SDL_GetAudioStreamQueued(_stream) is < 0 or >= ChunksAhead * ChunkSamples * sizeof(float))
            {
                Thread.Sleep(NapMs);
                continue;
            }
            Mixer.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(_stream, (nint)chunk, ChunkSamples * sizeof(float));
        }
    }
}
