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

    private const float LongestKeptDecoded = 5;

    // Where several loud sounds meet, the limiter takes the sum down at once, and lets go over about a quarter of a second.
    private const float Ceiling = 0.944f;
    private static readonly float Release = 1 - MathF.Exp(-4f / SampleRate);
    private float _limit = 1;

    private readonly ConcurrentQueue<Voice> _started = [];
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<AudioClip, (float[] Samples, int Channels)> _decoded = [];

    /// <summary>Fills a buffer with the next interleaved stereo samples.</summary>
    public void Mix(Span<float> output)
    {
        while (_started.TryDequeue(out var voice))
            Stage.Run(voice, Open);
        output.Clear();
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].AddTo(output))
            {
                _voices[i].End();
                _voices.RemoveAt(i);
            }
        }
        for (int i = 0; i < output.Length; i += Channels)
        {
            float peak = Gain * Math.Max(Math.Abs(output[i]), Math.Abs(output[i + 1]));
            _limit = Math.Min(_limit + (1 - _limit) * Release, Ceiling / Math.Max(peak, Ceiling));
            output[i] *= Gain * _limit;
            output[i + 1] *= Gain * _limit;
        }
    }

    internal Voice Start(AudioClip clip, float delay, bool loop, float volume)
    {
        var voice = new Voice(clip, (int)(delay * SampleRate), loop, volume);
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
        _voices.Add(voice);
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

    public AudioClip Clip => clip;

    public ISamples? Source { get; set; }

    public float Volume { get; set; } = volume;

    /// <summary>Whether the mixer has given the last of it, or let it go after a stop.</summary>
    public bool Ended => _ended;

    public void Stop() => _stopped = true;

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
