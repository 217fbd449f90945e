using System.Diagnostics;
using NVorbis;

namespace Brisolde.Tools;

/// <summary>
/// The real executable on the busiest hand, its sound written by SDL's disk driver into a pipe that this reads as it comes: a
/// real pointer presses the cards, and the time is taken from the press to the moment the block that holds the first sample of
/// the card's sound leaves the game.
/// </summary>
internal static class SoundTrials
{
    private const int Presses = 40;
    private const int Rate = Mixer.SampleRate;

    // What a press on a card may sound like, and how much of each is matched against what the game gives.
    private static readonly string[] CardSounds =
        ["click_on_right_card_00", "click_on_right_card_01", "click_on_right_card_02", "click_on_right_card_03",
         "click_on_right_card_combo", "click_on_wrong_card"];
    private const int Matched = Rate / 40, Shaped = Rate * 15 / 100, Millisecond = Rate / 1000;

    public static void PressToSound(Bench bench)
    {
        if (bench.Window == null)
            return;
        string folder = Directory.CreateTempSubdirectory("brisolde-sound").FullName, pipe = Path.Combine(folder, "sound");
        try
        {
            Measure(bench, pipe);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(Bench bench, string pipe)
    {
        int hand = GameTrials.BusiestHand;
        if (Process.Start("mkfifo", [pipe]) is not { } make || !make.WaitForExit(5000) || make.ExitCode != 0)
        {
            Console.WriteLine("Nothing was measured: there is no mkfifo");
            return;
        }
        using var game = ProcessTrials.GameWithProgress(hand, out var wayToHand, out var cards);
        game.Environment["SDL_AUDIO_DRIVER"] = "disk";
        game.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = pipe;
        var heard = new Heard(pipe);
        game.Start();
        game.WaitForFirstPicture();
        Thread.Sleep(8000);
        ProcessTrials.ClickThrough(game, wayToHand);
        Thread.Sleep(6000);
        var (window, middle, scale) = ProcessTrials.WindowOf(game);

        var templates = CardSounds.Select(Template).ToList();
        var latencies = new List<double>();
        var launches = new List<double>();
        int lateBefore = heard.Late;
        for (int press = 0; press < Presses; press++)
        {
            var at = middle + new Vector2(cards[press % cards.Count].X, -cards[press % cards.Count].Y) * scale;
            Xdotool.Run($"mousemove --window {window} {at.X:0} {at.Y:0}");
            Thread.Sleep(300);
            long pressed = Stopwatch.GetTimestamp();
            Xdotool.Run("mousedown 1");
            launches.Add(Stopwatch.GetElapsedTime(pressed).TotalMilliseconds);
            Thread.Sleep(60);
            Xdotool.Run("mouseup 1");
            Thread.Sleep(1200);
            if (heard.Onset(pressed, templates) is { } onset)
                latencies.Add(Stopwatch.GetElapsedTime(pressed, onset).TotalMilliseconds);
        }
        game.Kill();
        heard.Stop();

        Console.WriteLine($"{latencies.Count} of {Presses} presses on hand {hand} were heard as a card's sound; blocks of "
            + $"{heard.BlockFrames} frames; xdotool took {Median(launches):0.#} ms to send a press, counted in the latency");
        if (latencies.Count < Presses / 4)
        {
            Console.WriteLine("Too few presses were heard to tell");
            return;
        }
        latencies.Sort();
        Console.WriteLine($"  press to sound, in order: {string.Join(", ", latencies.Select(latency => $"{latency:0}"))} ms");
        bench.AtMost("From a press to its sound leaving the game, median", Median(latencies), 30, "ms");
        bench.AtMost("  blocks, while pressing, later than a card with two queued waits", heard.Late - lateBefore, 0, "");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    // The start of a sound as the game mixes it, for one channel.
    private static float[] Template(string name)
    {
        using var reader = new VorbisReader(Resources.FileOf("sounds/" + name, ".ogg")!);
        var samples = new float[Shaped * reader.Channels];
        int read = reader.ReadSamples(samples);
        return [.. samples[..read].Where((_, i) => i % reader.Channels == 0)];
    }

    /// <summary>What the game has written into the pipe, with the moment each block arrived.</summary>
    private sealed class Heard
    {
        private readonly List<float> _left = [];
        private readonly List<(long Frames, long Time)> _arrivals = [];
        private readonly Thread _reader;
        private volatile bool _stopping;

        public Heard(string pipe)
        {
            _reader = new Thread(() => Read(pipe)) { IsBackground = true, Priority = ThreadPriority.Highest };
            _reader.Start();
        }

        public int BlockFrames { get; private set; }

        /// <summary>Blocks that came later than the one before them and one more block's time.</summary>
        public int Late { get; private set; }

        public void Stop() => _stopping = true;

        /// <summary>When the block arrived that holds the first sample of the sound that best matches one of the templates,
        /// within 400 ms of the press. The rise and fall of each template's first 150 ms finds its place to the millisecond,
        /// as a note repeated in it cannot be taken for the first; its waveform then finds the sample.</summary>
        public long? Onset(long pressed, List<float[]> templates)
        {
            float[] left;
            List<(long Frames, long Time)> arrivals;
            lock (_left)
                (left, arrivals) = ([.. _left], [.. _arrivals]);
            int from = arrivals.FindIndex(arrival => arrival.Time >= pressed);
            if (from < 1 || left.Length < arrivals[from - 1].Frames + Rate / 2 + Shaped)
                return null;
            int start = (int)arrivals[from - 1].Frames;
            var heard = Envelope(left.AsSpan(start, Rate / 2 + Shaped));
            (double best, long frame) = (0, -1);
            foreach (var template in templates)
            {
                var shape = Envelope(template);
                int coarse = Enumerable.Range(0, Rate * 4 / 10 / Millisecond).MaxBy(at => Alike(shape, heard.AsSpan(at, shape.Length), centred: true));
                int lowest = Math.Max(start, start + (coarse - 3) * Millisecond);
                for (int at = lowest; at <= start + (coarse + 3) * Millisecond; at++)
                {
                    double match = Alike(template.AsSpan(0, Matched), left.AsSpan(at, Matched));
                    if (match > best)
                        (best, frame) = (match, at);
                }
            }
            if (best < 0.6)
                return null;
            return arrivals.First(arrival => arrival.Frames > frame).Time;
        }

        // The loudness of each millisecond.
        private static float[] Envelope(ReadOnlySpan<float> samples)
        {
            var envelope = new float[samples.Length / Millisecond];
            for (int i = 0; i < envelope.Length; i++)
            {
                foreach (float sample in samples.Slice(i * Millisecond, Millisecond))
                    envelope[i] += sample * sample;
                envelope[i] = MathF.Sqrt(envelope[i]);
            }
            return envelope;
        }

        // How alike two runs of values are, in their shape: 1 for the same, whatever their scale; centred, whatever their level.
        private static double Alike(ReadOnlySpan<float> one, ReadOnlySpan<float> other, bool centred = false)
        {
            float oneMean = 0, otherMean = 0;
            if (centred)
            {
                for (int i = 0; i < one.Length; i++)
                    (oneMean, otherMean) = (oneMean + one[i] / one.Length, otherMean + other[i] / one.Length);
            }
            double dot = 0, first = 0, second = 0;
            for (int i = 0; i < one.Length; i++)
            {
                double a = one[i] - oneMean, b = other[i] - otherMean;
                (dot, first, second) = (dot + a * b, first + a * a, second + b * b);
            }
            return dot / (Math.Sqrt(first * second) + 1e-12);
        }

        private void Read(string pipe)
        {
            using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            const int FrameBytes = sizeof(float) * Mixer.Channels;
            var buffer = new byte[1 << 16];
            long frames = 0, due = 0;
            for (int kept = 0; !_stopping;)
            {
                int read = stream.Read(buffer, kept, buffer.Length - kept);
                long now = Stopwatch.GetTimestamp();
                if (read == 0)
                    break;
                int count = (kept + read) / FrameBytes;
                lock (_left)
                {
                    for (int i = 0; i < count; i++)
                        _left.Add(BitConverter.ToSingle(buffer, i * FrameBytes));
                    frames += count;
                    _arrivals.Add((frames, now));
                }
                kept = (kept + read) % FrameBytes;
                buffer.AsSpan(count * FrameBytes, kept).CopyTo(buffer);
                if (BlockFrames == 0 || count < BlockFrames)
                    BlockFrames = count;
                if (due != 0 && now > due + Stopwatch.Frequency * count / Rate)
                    Late++;
                due = now + Stopwatch.Frequency * count / Rate;
            }
        }
    }
}
