namespace Brisolde.Engine;

/// <summary>
/// Holds the true peak of a stereo stream under a ceiling: the peaks between the samples too, as a converter at four times the
/// rate would draw them. It looks a little ahead, so the level is already down when a peak arrives, lowers it gradually rather
/// than clipping, and lets go over a fifth of a second. What is under the ceiling comes out as it went in, a little later.
/// </summary>
public sealed class Limiter
{
    public const int Channels = 2;

    // Each in-between point is drawn from this many samples on either side of it.
    private const int Reach = 8;
    private const int Taps = 2 * Reach;

    // The level comes down over this many frames before a peak: a millisecond.
    private const int Ahead = 44;

    /// <summary>How many frames later a sample comes out than it went in.</summary>
    public const int Delay = Reach + Ahead;

    private static readonly float[][] Phases = [Between(0.25), Between(0.5), Between(0.75)];

    private readonly float _ceiling;
    private readonly float _release;

    // The last samples of each channel, twice over, so that a window of them is always one piece.
    private readonly float[] _history = new float[Channels * 2 * Taps];
    private int _historyAt;

    // What the frame before needed, and the least gain needed over the look-ahead: a queue of rising values, the first the least.
    private readonly float[] _lowValues = new float[Ahead + 1];
    private readonly long[] _lowFrames = new long[Ahead + 1];
    private int _lowFirst, _lowCount;
    private float _neededBefore = 1;
    private long _frame;

    // The average of the least gains over the look-ahead, so that the level falls as a ramp and reaches its low at the peak.
    private readonly float[] _ramp = new float[Ahead + 1];
    private double _rampSum = Ahead + 1;

    // The samples on their way out.
    private readonly float[] _waiting = new float[Channels * Delay];
    private float _gain = 1;

    /// <param name="ceiling">The highest true peak, in dBFS.</param>
    /// <param name="releaseSeconds">How long the level takes to come most of the way back after a peak.</param>
    public Limiter(int sampleRate, float ceiling, float releaseSeconds = 0.2f)
    {
        // Its drawing of the points between the samples may fall short of a meter's by a tenth of a dB, so it aims under.
        _ceiling = MathF.Pow(10, (ceiling - 0.15f) / 20);
        _release = 1 - MathF.Exp(-3 / (releaseSeconds * sampleRate));
        Array.Fill(_ramp, 1);
    }

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i += Channels)
        {
            float peak = Remember(samples[i], samples[i + 1]);
            float ramp = Lower(Math.Min(1, _ceiling / Math.Max(peak, 1e-9f)));
            _gain = ramp < _gain ? ramp : _gain + (ramp - _gain) * _release;

            int slot = (int)(_frame % Delay) * Channels;
            float left = _waiting[slot], right = _waiting[slot + 1];
            (_waiting[slot], _waiting[slot + 1]) = (samples[i], samples[i + 1]);
            samples[i] = left * _gain;
            samples[i + 1] = right * _gain;
            _frame++;
        }
    }

    // Takes in a frame, and gives the true peak of the frame Reach frames back: its samples and the points around them.
    private float Remember(float left, float right)
    {
        _historyAt = (_historyAt + 1) % Taps;
        float peak = 0;
        for (int channel = 0; channel < Channels; channel++)
        {
            float[] history = _history;
            int start = channel * 2 * Taps;
            history[start + _historyAt] = history[start + _historyAt + Taps] = channel == 0 ? left : right;
            var window = history.AsSpan(start + _historyAt + 1, Taps);
            peak = Math.Max(peak, Math.Abs(window[Reach - 1]));
            foreach (float[] phase in Phases)
            {
                float sum = 0;
                for (int tap = 0; tap < Taps; tap++)
                    sum += window[tap] * phase[tap];
                peak = Math.Max(peak, Math.Abs(sum));
            }
        }
        return peak;
    }

    // The gain for the frame that leaves next: the average over the look-ahead of the least gain needed around each frame in it.
    // Every one of those windows holds the frame that leaves, so the gain is at most what it needs; a frame needs what the
    // points on both sides of it need, as its gain shapes both.
    private float Lower(float needed)
    {
        (needed, _neededBefore) = (Math.Min(needed, _neededBefore), needed);
        const int Size = Ahead + 1;
        while (_lowCount > 0 && _lowValues[(_lowFirst + _lowCount - 1) % Size] >= needed)
            _lowCount--;
        if (_lowCount > 0 && _lowFrames[_lowFirst] <= _frame - Size)
            (_lowFirst, _lowCount) = ((_lowFirst + 1) % Size, _lowCount - 1);
        int back = (_lowFirst + _lowCount++) % Size;
        (_lowValues[back], _lowFrames[back]) = (needed, _frame);
        float least = _lowValues[_lowFirst];

        int slot = (int)(_frame % Size);
        _rampSum += least - _ramp[slot];
        _ramp[slot] = least;
        return (float)(_rampSum / Size);
    }

    // The weights that draw the point a fraction of a sample after the middle of the window: a smoothly windowed sinc.
    private static float[] Between(double fraction)
    {
        var weights = new float[Taps];
        double sum = 0;
        for (int tap = 0; tap < Taps; tap++)
        {
            double x = tap - (Reach - 1) - fraction;
            double window = Math.Cos(Math.PI * x / (2 * Reach + 1));
            double sinc = Math.Sin(Math.PI * x) / (Math.PI * x);
            weights[tap] = (float)(sinc * window * window);
            sum += weights[tap];
        }
        for (int tap = 0; tap < Taps; tap++)
            weights[tap] /= (float)sum;
        return weights;
    }
}
