using System.Collections.Concurrent;
using NVorbis;

namespace Brisolde.Engine;

/// <summary>Adds up the playing clips. The game starts voices; the host's sound thread asks for samples.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44_100;
    public const int Channels = 2;

    /// <summary>The sum is doubled: the files leave room for their peaks, and the volumes of a new profile take this back.</summary>
    public const float Gain = 2;

    /// <summary>The loudest 400 ms of every effect as a new profile hears it, in LUFS: the files are made so.</summary>
    public const float EffectLoudness = -15.5f;

    /// <summary>The highest true peak that leaves the mixer, in dBFS.</summary>
    public const float Ceiling = -1;

    private const float LongestKeptDecoded = 5;

    // A burst of effects may be a little louder than one, not much.
    private readonly Leveller _leveller = new(SampleRate, EffectLoudness + 0.5f);
    private readonly Limiter _limiter = new(SampleRate, Ceiling);

    private readonly ConcurrentQueue<Voice> _started = [];
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<AudioClip, (float[] Samples, int Channels)> _decoded = [];
    private readonly Dictionary<AudioClip, Voice> _startedThisFrame = [];
    private long _frame = -1;
    private float[] _effects = [];

    /// <summary>Fills a buffer with the next interleaved stereo samples.</summary>
    public void Mix(Span<float> output)
    {
        while (_started.TryDequeue(out var voice))
            _voices.Add(voice);
        if (_effects.Length < output.Length)
            _effects = new float[output.Length];
        var effects = _effects.AsSpan(0, output.Length);
        output.Clear();
        effects.Clear();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].AddTo(_voices[i].Clip.IsMusic ? output : effects))
            {
                _voices[i].End();
                _voices.RemoveAt(i);
            }
        }
        for (int i = 0; i < output.Length; i++)
            effects[i] *= Gain;
        _leveller.Process(effects);
        for (int i = 0; i < output.Length; i++)
            output[i] = output[i] * Gain + effects[i];
        _limiter.Process(output);
    }

    /// <summary>Starts a voice; its clip is read here, on the game's thread, so that the sound thread only adds up samples.</summary>
    internal Voice Start(AudioClip clip, float delay, bool loop, float volume)
    {
        int delayFrames = (int)(delay * SampleRate);
        if (_frame != Time.Frame)
        {
            _frame = Time.Frame;
            _startedThisFrame.Clear();
        }

        // Copies of one sound started in the same frame would land on the same sample and only be louder: they are one voice.
        if (_startedThisFrame.TryGetValue(clip, out var copy) && copy.StartsAs(delayFrames, loop))
        {
            copy.Hold();
            return copy;
        }
        var voice = new Voice(clip, delayFrames, loop, volume);
        Stage.Run(voice, Open);
        if (voice.Source == null)
        {
            voice.End();
            return voice;
        }
        _startedThisFrame[clip] = voice;
        _started.Enqueue(voice);
        return voice;
    }

    // Effects are decoded once and kept; music is decoded as it plays.
    private void Open(Voice voice)
    {
        var clip = voice.Clip;
        if (clip.Length <= LongestKeptDecoded && !_decoded.ContainsKey(clip))
        {
            using var reader = new VorbisReader(clip.File);
            float[] samples = new float[reader.TotalSamples * reader.Channels];
            _decoded[clip] = (samples[..reader.ReadSamples(samples)], reader.Channels);
        }
        voice.Source = _decoded.TryGetValue(clip, out var whole)
            ? new DecodedSamples(whole.Samples, whole.Channels)
            : new StreamedSamples(clip.File);
    }

    private sealed class DecodedSamples(float[] samples, int channels) : ISamples
    {
        private int _next;

        public int Channels => channels;

        public int Read(Span<float> buffer)
        {
            int count = Math.Min(buffer.Length, samples.Length - _next);
            samples.AsSpan(_next, count).CopyTo(buffer);
            _next += count;
            return count;
        }

        public void Rewind() => _next = 0;

        public void Dispose() { }
    }

    private sealed class StreamedSamples(string file) : ISamples
    {
        private VorbisReader _reader = new(file);

        public int Channels => _reader.Channels;

        public int Read(Span<float> buffer) => _reader.ReadSamples(buffer);

        public void Rewind()
        {
            _reader.Dispose();
            _reader = new VorbisReader(file);
        }

        public void Dispose() => _reader.Dispose();
    }
}

internal interface ISamples : IDisposable
{
    int Channels { get; }

    int Read(Span<float> buffer);

    void Rewind();
}

/// <summary>One playing of a clip.</summary>
internal sealed class Voice(AudioClip clip, int delayFrames, bool loop, float volume)
{
    // A change of volume is spread over a few milliseconds; a jump would click.
    private const float GainStep = 1 / 256f;
    private volatile bool _stopped;
    private volatile bool _ended;
    private float _gain = volume;
    private int _holders = 1;

    public AudioClip Clip => clip;

    public ISamples? Source { get; set; }

    public float Volume { get; set; } = volume;

    /// <summary>Whether the mixer has given the last of it, or let it go after a stop.</summary>
    public bool Ended => _ended;

    /// <summary>Stops it once every source that holds it has let it go.</summary>
    public void Stop() => _stopped |= --_holders == 0;

    /// <summary>Another source plays it too.</summary>
    public void Hold() => _holders++;

    /// <summary>Whether a copy started with these would be this one.</summary>
    public bool StartsAs(int delay, bool looped) => !_stopped && delay == delayFrames && looped == loop;

    public void End()
    {
        Source?.Dispose();
        _ended = true;
    }

    /// <returns>Whether there is more to come.</returns>
    public bool AddTo(Span<float> output)
    {
        int silent = Math.Min(delayFrames, output.Length / Mixer.Channels);
        delayFrames -= silent;
        output = output[(silent * Mixer.Channels)..];

        int channels = Source!.Channels;
        Span<float> input = stackalloc float[output.Length / Mixer.Channels * channels];
        int read = input.IsEmpty ? 0 : Source.Read(input);
        if (loop && read < input.Length)
        {
            Source.Rewind();
            read += Source.Read(input[read..]);
        }
        for (int frame = 0; frame < read / channels; frame++)
        {
            _gain += Math.Clamp((_stopped ? 0 : Volume) - _gain, -GainStep, GainStep);
            output[2 * frame] += input[frame * channels] * _gain;
            output[2 * frame + 1] += input[(frame + 1) * channels - 1] * _gain;
        }
        return read == input.Length && !(_stopped && (_gain <= 0 || delayFrames > 0));
    }
}
