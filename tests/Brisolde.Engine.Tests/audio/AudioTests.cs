/*
 * Checks the sound a player would hear, by running the stage and the mixer by hand in steps of a
 * hundredth of a second. Each step moves the stage first and then mixes the same length, so no
 * test waits for real time and each call goes on from the moment where the last one ended. Peak
 * keeps just the largest sample, while Record keeps all samples for Loudest to measure. The
 * limiter is tested without a stage, on a made signal that TruePeak reads between its samples.
 */
namespace Brisolde.Engine.Tests;

public sealed class AudioTests : StageTest
{
    [Fact]
    public void An_effect_sounds_after_its_delay_for_as_long_as_the_source_says_it_plays()
    {
        var source = Source("sounds/chime");
        source.Play(delay: 0.5f);

        // The three calls share one timeline: this one ends 0.01 s before the sound is due, the
        // next 0.03 s before its end at 0.5 s plus the clip's length.
        Assert.Equal(0, Peak(0.49f));
        Assert.True(Peak(source.Clip!.Length - 0.02f) > 0.05f && source.IsPlaying);
        // Crosses the end of the clip; the result is dropped, since this stretch may hold its last
        // samples.
        Peak(0.08f);
        Assert.True(Peak(0.2f) == 0 && !source.IsPlaying);
    }

    [Fact]
    public void A_loop_outlasts_its_clip_until_its_node_is_destroyed()
    {
        var source = Source("sounds/fire_card_looped");
        source.Loop = true;
        source.Play();

        // Runs past the point where a clip played once would have ended, so that what is heard
        // next can only come from the loop.
        Peak(source.Clip!.Length + 0.1f);
        Assert.True(Peak(0.5f) > 0.01f);
        source.Node.DestroyNow();
        // Leaves 50 ms for the sound to die away before silence is demanded.
        Peak(0.05f);
        Assert.Equal(0, Peak(0.5f));
    }

    [Fact]
    public void A_loop_in_stereo_is_heard_apart_on_each_side()
    {
        var source = Source("sounds/waterfall");
        source.Loop = true;
        source.Play();
        var samples = Record(1);
        // Samples are interleaved, left at even places and right at odd ones.
        var (left, right) = (samples.Where((_, i) => i % 2 == 0).ToArray(), samples.Where((_, i) => i % 2 == 1).ToArray());
        double Power(float[] side) => side.Sum(sample => (double)sample * sample);
        // The correlation of the two sides: 1 when they are the same but for volume, near 0 when
        // they have nothing in common. A silent side would make it 0 / 0, which the check on Power
        // rules out first.
        double together = left.Zip(right, (l, r) => (double)l * r).Sum() / Math.Sqrt(Power(left) * Power(right));

        Assert.True(Power(left) > 0 && Power(right) > 0);
        Assert.InRange(together, 0, 0.9);
    }

    [Fact]
    public void Streamed_music_follows_the_volume()
    {
        var source = Source("music/theme_1");
        source.Play();
        Assert.True(Peak(2) > 0.05f);
        source.Volume = 0;
        Peak(0.05f);
        Assert.Equal(0, Peak(0.5f));
    }

    [Fact]
    public void Copies_of_a_sound_started_in_one_frame_sound_as_one_and_each_holds_it_until_it_lets_go()
    {
        float one = Copies(1, apart: false);
        Assert.Equal(one, Copies(3, apart: false), 2);
        // Two equal sounds that add up in step are 20 · log10(2), about 6 dB, louder than one; the
        // range leaves room for the small shift between them.
        Assert.InRange(Copies(2, apart: true), one + 4, one + 7);

        var copies = Enumerable.Range(0, 3).Select(_ => Source("sounds/sparkle")).ToList();
        copies.ForEach(source => source.Play());
        Record(0.1f);
        // Two of the three let go, so the sound must live on through the last holder alone.
        copies[0].Stop();
        copies[1].Stop();
        Assert.True(Peak(0.1f) > 0.01f && copies[2].IsPlaying);
    }

    [Fact]
    public void A_burst_of_effects_is_within_3_dB_of_one()
    {
        string[] burst = ["sparkle", "star_achieved", "heart_achieved", "coins", "fanfare", "level_up", "chime", "collect"];
        float loudestAlone = burst.Max(name => Loudest(Record([name])));

        // The upper bound catches effects that pile up, the lower one a mixer that turns the whole
        // burst down too far.
        Assert.All(new[] { 0, 0.02f, 0.1f }, apart => Assert.InRange(Loudest(Record(burst, apart)), loudestAlone - 1, loudestAlone + 3));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_limiter_holds_the_true_peak_without_flat_tops_and_lets_go_smoothly(float overCeiling)
    {
        // A high tone peaks between its samples; the clicks on it are short and far over.
        const int Rate = Mixer.SampleRate;
        // The ceiling is -1 dB, which is why the level below is overCeiling - 1: 3 dB over gives
        // 10^(2/20), about 1.26, and 12 dB over about 3.55.
        var limiter = new Limiter(Rate, -1);
        float[] signal = new float[Rate * 2 * Limiter.Channels];
        float level = MathF.Pow(10, (overCeiling - 1) / 20);
        for (int frame = 0; frame < Rate; frame++)
        {
            float sample = level * MathF.Sin(2 * MathF.PI * 10_250 * frame / Rate) + (frame % 11_025 < 40 ? 0.8f : 0);
            (signal[2 * frame], signal[2 * frame + 1]) = (sample, -0.5f * sample);
        }
        // The second half is a tone far under the ceiling, on which the limiter's release can be
        // watched.
        for (int frame = Rate; frame < 2 * Rate; frame++)
            signal[2 * frame] = signal[2 * frame + 1] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * frame / Rate);
        // Process works in place, so it gets a copy and the signal stays as it was for Gain to
        // compare with.
        float[] limited = [.. signal];
        limiter.Process(limited);

        var left = limited.Where((_, i) => i % 2 == 0).ToArray();
        float truePeak = 20 * MathF.Log10(TruePeak(left[..Rate]));
        Assert.InRange(truePeak, -2, -1);
        // Skip(1) makes left[i] the sample just before the one tested. Two loud neighbours of
        // equal size are the mark of a wave cut off flat.
        Assert.DoesNotContain(left.Skip(1).Where((sample, i) => Math.Abs(sample) > 0.5f && Math.Abs(sample) == Math.Abs(left[i])), _ => true);

        // Under the ceiling it is the signal again, late by the look-ahead; the level comes back over a fraction of a second.
        float Gain(float seconds)
        {
            // Input frame at comes out Delay frames later, so the two stretches of 100 frames hold
            // the same sound and their ratio is the gain.
            int at = (int)(seconds * Rate);
            return left[(at + Limiter.Delay)..(at + Limiter.Delay + 100)].Sum(Math.Abs)
                / signal.Where((_, i) => i % 2 == 0).Skip(at).Take(100).Sum(Math.Abs);
        }
        // 10 ms after the loud half the gain must still be on its way back; 0.6 s after it, it
        // must be 1 to within a thousandth.
        Assert.InRange(Gain(1.01f), 0.1f, 0.9f);
        Assert.InRange(Gain(1.6f), 0.999f, 1.001f);
        // One frame further on, so that the frame before it belongs to the quiet half too.
        int after = Rate + Limiter.Delay + 1;
        // The tone's own steepest step is 0.3 · 2π · 440 / Rate, under 0.03 at rates above 28,000,
        // so a larger one would be a jump in gain.
        Assert.All(Enumerable.Range(after, Rate / 2), frame => Assert.InRange(left[frame] - left[frame - 1], -0.03f, 0.03f));
    }

    [Fact]
    public void Every_effect_is_heard_within_20_ms_of_its_start()
    {
        var names = Directory.GetFiles(Path.Combine(Resources.Root, "assets", "sounds"), "*.ogg").Select(Path.GetFileNameWithoutExtension);
        // The query is lazy: the effects are played one after the other when ToList runs it below,
        // and just once.
        var late = names.Where(name =>
        {
            var source = Source("sounds/" + name);
            source.Play();
            bool heard = Peak(0.02f) > 0.01f;
            source.Stop();
            // Lets the stopped effect fade out, or its remains could be taken for the start of the
            // next one.
            Peak(0.4f);
            return !heard;
        });

        Assert.Empty(late.ToList());
    }

    private static AudioSource Source(string path) => Live(Make.Group("source")).Attach(new AudioSource { Clip = AudioClip.Load(path) });

    // The loudest moment of copies of a quiet sound, started in one frame or in frames one after the other.
    private float Copies(int count, bool apart)
    {
        var sources = Enumerable.Range(0, count).Select(_ => Source("sounds/sparkle")).ToList();
        foreach (var source in sources)
        {
            source.Volume = 0.2f;
            source.Play();
            // Moves the stage without mixing, so the next copy starts in a later frame though no
            // samples were drawn in between.
            if (apart)
                Stage.Step(0.01f);
        }
        float loudest = Loudest(Record(0.6f));
        sources.ForEach(source => source.Stop());
        // Drains the stopped copies so that the next call starts from silence.
        Record(0.1f);
        return loudest;
    }

    // The effects named at a new profile's volume, started in one frame or a little apart, and what the mixer gives until the
    // last has ended.
    private float[] Record(string[] names, float apart = 0)
    {
        var samples = new List<float>();
        var sources = names.Select(name => Source("sounds/" + name)).ToList();
        foreach (var source in sources)
        {
            source.Volume = 0.5f;
            source.Play();
            // With apart at 0 this records nothing and takes no step, which keeps all the starts
            // in one frame.
            samples.AddRange(Record(apart));
        }
        // Ends when no source plays any more, so a looping source would keep it here for ever.
        while (sources.Any(source => source.IsPlaying))
            samples.AddRange(Record(0.1f));
        return [.. samples];
    }

    private float[] Record(float seconds)
    {
        // Rounds to whole hundredths, so that the loop below can fill the array in equal pieces.
        var samples = new float[(int)MathF.Round(seconds * 100) * Mixer.SampleRate / 100 * Mixer.Channels];
        for (int i = 0; i < samples.Length; i += Hundredth)
        {
            Stage.Step(0.01f);
            Device.Mixer!.Mix(samples.AsSpan(i, Hundredth));
        }
        return samples;
    }

    private const int Hundredth = Mixer.SampleRate / 100 * Mixer.Channels;

    // The highest loudness over 400 ms, as a meter reads it, in LUFS.
    private static float Loudest(float[] samples)
    {
        // The filters carry state from sample to sample, so each side needs its own.
        Weighting left = new(Mixer.SampleRate), right = new(Mixer.SampleRate);
        // Running totals: powers[n] is the sum over the first n frames, with powers[0] = 0, so a
        // window's sum is the difference of two entries.
        var powers = new double[samples.Length / 2 + 1];
        for (int i = 0; i < samples.Length; i += 2)
            powers[i / 2 + 1] = powers[i / 2] + Math.Pow(left.Next(samples[i]), 2) + Math.Pow(right.Next(samples[i + 1]), 2);
        int window = Mixer.SampleRate * 4 / 10;
        double most = 0;
        // The window moves on by 10 ms at a time; a recording shorter than 400 ms has no window
        // and leaves most at 0.
        for (int end = window; end < powers.Length; end += Mixer.SampleRate / 100)
            most = Math.Max(most, (powers[end] - powers[end - window]) / window);
        return Weighting.Loudness(most);
    }

    // The peak between the samples too: each point a quarter of a sample apart drawn from 64 samples on either side.
    private static float TruePeak(float[] samples)
    {
        double peak = 0;
        // The first and last 64 samples lack neighbours for the sum and are not measured.
        for (int at = 64; at < samples.Length - 64; at++)
        {
            for (double fraction = 0; fraction < 1; fraction += 0.25)
            {
                double sum = 0;
                for (int k = -63; k <= 64; k++)
                {
                    double x = k - fraction;
                    double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                    // The cosine falls to 0 at a distance of 65, just past the farthest sample, so
                    // the sum tapers off instead of breaking off. At fraction 0 it is the sample
                    // itself.
                    sum += samples[at + k] * sinc * (0.5 + 0.5 * Math.Cos(Math.PI * x / 65));
                }
                peak = Math.Max(peak, Math.Abs(sum));
            }
        }
        return (float)peak;
    }

    private float Peak(float seconds)
    {
        float[] hundredth = new float[Mixer.SampleRate / 100 * Mixer.Channels];
        float peak = 0;
        for (int i = 0; i < MathF.Round(seconds * 100); i++)
        {
            Stage.Step(0.01f);
            Device.Mixer!.Mix(hundredth);
            peak = Math.Max(peak, hundredth.Max(Math.Abs));
        }
        return peak;
    }
}
