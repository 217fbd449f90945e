using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>
/// Gives the sound card the mixer's samples when it asks for them, a short block at a time, so that a sound started in a frame
/// is heard with the next block: nothing waits in a queue between the mixer and the card.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>The frames of a block that the card asks for: 5.8 ms.</summary>
    public const int BlockFrames = 256;

    private readonly float[] _block = new float[BlockFrames * Mixer.Channels];
    private GCHandle _self;
    private SDL_AudioStream* _stream;
    private bool _failed;

    private SoundOutput() => _self = GCHandle.Alloc(this);

    public Mixer Mixer { get; } = new();

    /// <summary>Null where no device will open; the game then runs silent.</summary>
    public static SoundOutput? Open()
    {
        // A setting of the player's own, in the environment, comes first.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, BlockFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var output = new SoundOutput();
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        output._stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, GCHandle.ToIntPtr(output._self))
            : null;
        if (output._stream != null)
        {
            SDL_ResumeAudioStreamDevice(output._stream);
            return output;
        }
        Log.Info($"No sound: {SDL_GetError()}");
        output._self.Free();
        return null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _self.Free();
    }

    // Called on the card's own thread, with how many more bytes it needs now.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint self, SDL_AudioStream* stream, int needed, int total)
    {
        if (GCHandle.FromIntPtr(self).Target is SoundOutput output)
            output.Give(stream, needed / sizeof(float));
    }

    private void Give(SDL_AudioStream* stream, int samples)
    {
        try
        {
            fixed (float* block = _block)
            {
                for (int count; samples > 0; samples -= count)
                {
                    count = Math.Min(samples, _block.Length);
                    Mixer.Mix(_block.AsSpan(0, count));
                    SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
                }
            }
        }
        catch (Exception e)
        {
            // An exception must not leave the card's thread: the game goes on, and the fault is told once.
            if (!_failed)
                Log.Error(e);
            _failed = true;
        }
    }
}
