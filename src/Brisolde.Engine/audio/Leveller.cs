namespace Brisolde.Engine;

/// <summary>
/// Keeps a burst of effects about as loud as one. Loudness is weighed as a listener hears it, over the last 400 ms; while it is
/// over the level the effects are made for, the burst is taken down to it, and let go again as it passes.
/// </summary>
internal sealed class Leveller
{
    private const float Window = 0.4f;

    // How much harder it takes a burst down for each dB that has already gone out over the level.
    private const double Push = 4;

    private readonly float _most;
    private readonly float _attack, _release;
    private readonly Weighting _left, _right;
    private readonly float[] _powers, _heard;
    private int _next;
    private double _sum, _heardSum;
    private float _gain = 1;

    /// <param name="loudest">The highest loudness over 400 ms that it lets through, in LUFS.</param>
    public Leveller(int sampleRate, float loudest)
    {
        _most = Weighting.Power(loudest);
        (_attack, _release) = (1 - MathF.Exp(-1 / (0.01f * sampleRate)), 1 - MathF.Exp(-1 / (0.3f * sampleRate)));
        (_left, _right) = (new Weighting(sampleRate), new Weighting(sampleRate));
        _powers = new float[(int)(Window * sampleRate)];
        _heard = new float[_powers.Length];
    }

    /// <summary>Levels interleaved stereo samples in place.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i += 2)
        {
            float left = _left.Next(samples[i]), right = _right.Next(samples[i + 1]);
            float power = left * left + right * right;
            _sum += power - _powers[_next];
            _powers[_next] = power;

            // What comes in is taken down to the level; and where what has gone out is already over it, so much more, as the
            // window of what has gone out still holds the loud start of a burst that the gain had not caught.
            double coming = Math.Max(_sum, 0) / _powers.Length, gone = Math.Max(_heardSum, 0) / _powers.Length;
            double wanted = Math.Min(1, _most / coming) * Math.Min(1, Math.Pow(_most / gone, Push));
            float target = (float)Math.Sqrt(wanted);
            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            samples[i] *= _gain;
            samples[i + 1] *= _gain;
            float heard = power * _gain * _gain;
            _heardSum += heard - _heard[_next];
            _heard[_next] = heard;
            _next = (_next + 1) % _powers.Length;
        }
    }
}

/// <summary>The ear's weighting of loudness meters: a shelf that lifts the highs by 4 dB, and a high pass below 38 Hz.</summary>
public sealed class Weighting
{
    private readonly Biquad _shelf, _pass;

    public Weighting(int sampleRate)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate), q = 0.7071752369554196;
        double lift = Math.Pow(10, 3.999843853973347 / 20), band = Math.Pow(lift, 0.4996667741545416), scale = 1 + k / q + k * k;
        _shelf = new Biquad(
            (lift + band * k / q + k * k) / scale, 2 * (k * k - lift) / scale, (lift - band * k / q + k * k) / scale,
            2 * (k * k - 1) / scale, (1 - k / q + k * k) / scale);
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        scale = 1 + k / q + k * k;
        _pass = new Biquad(1, -2, 1, 2 * (k * k - 1) / scale, (1 - k / q + k * k) / scale);
    }

    /// <summary>The mean square of weighted samples, summed over the channels, for a loudness in LUFS.</summary>
    public static float Power(float loudness) => MathF.Pow(10, (loudness + 0.691f) / 10);

    /// <summary>A loudness in LUFS for the summed mean square of weighted samples.</summary>
    public static float Loudness(double power) => (float)(-0.691 + 10 * Math.Log10(power));

    public float Next(float sample) => (float)_pass.Next(_shelf.Next(sample));

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;

            // What dies away in silence would otherwise end in numbers too small for the processor's quick ways.
            if (Math.Abs(y) < 1e-30)
                y = 0;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
