/*
 * Records the mixer's output for as long as the object lives. The constructor leaves room for a
 * header and subscribes to the game's steps; each step then mixes the frames that have come due
 * and appends them. The header holds sizes known only at the end, so Dispose goes back to the
 * start to write it, and without that call the file has only zeros there.
 */
using System.Buffers.Binary;

namespace Brisolde.Tools;

/// <summary>Writes what the game's mixer gives, step by step, to a 16-bit stereo WAV file, for measuring the mix as it is heard.</summary>
internal sealed class SoundRecorder : IDisposable
{
    /// <summary>
    /// 12 bytes for RIFF and WAVE, 24 for the format chunk and 8 for the head of the data chunk.
    /// </summary>
    private const int HeaderBytes = 44;

    private readonly Harness _game;
    private readonly Mixer _mixer;
    private readonly FileStream _file;
    private float[] _samples = [];
    private long _frames;

    public SoundRecorder(Harness game, string path)
    {
        (_game, _mixer) = (game, game.Device.Mixer ?? throw new InvalidOperationException("The game has no mixer to record"));
        _file = File.Create(path);
        _file.Write(new byte[HeaderBytes]);
        game.Stepped += Record;
    }

    public void Dispose()
    {
        _game.Stepped -= Record;
        Span<byte> header = stackalloc byte[HeaderBytes];
        long bytes = _frames * Mixer.Channels * sizeof(short);
        "RIFF"u8.CopyTo(header);
        // This size leaves out the first 8 bytes, the tag and the size itself: 4000 bytes of
        // samples give 4036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], (int)(bytes + HeaderBytes - 8));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], Mixer.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], Mixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], Mixer.SampleRate * Mixer.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], Mixer.Channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], (int)bytes);
        _file.Position = 0;
        _file.Write(header);
        _file.Dispose();
    }

    // As many frames as the game's clock has moved on, so that the sound keeps time with the play.
    private void Record(TimeSpan _)
    {
        // Taken from the total time, not from the step, so that fractions are carried on instead
        // of lost: steps worth 800.4 frames give 800, 800, then 801.
        long due = (long)(_game.Played.TotalSeconds * Mixer.SampleRate) - _frames;
        if (due <= 0)
            return;
        if (_samples.Length < due * Mixer.Channels)
            _samples = new float[due * Mixer.Channels];
        var samples = _samples.AsSpan(0, (int)due * Mixer.Channels);
        _mixer.Mix(samples);
        Span<byte> sample = stackalloc byte[sizeof(short)];
        foreach (float value in samples)
        {
            // Clamping comes first because a louder sample would not fit a short; the result runs
            // from -32767 to 32767.
            BinaryPrimitives.WriteInt16LittleEndian(sample, (short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue));
            _file.Write(sample);
        }
        _frames += due;
    }
}
