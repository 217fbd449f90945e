using System.Text.RegularExpressions;
using NVorbis;

namespace Brisolde.Game.Tests;

/// <summary>The committed Ogg files against the scores and recipes that they are rendered from.</summary>
public class SoundFileTests
{
    private static readonly string Scores = Path.Combine(Resources.Root, "assets", "scores");

    [Fact]
    public void Every_recipe_is_rendered_without_clipping_and_loops_are_in_stereo_with_no_click_at_the_seam()
    {
        Assert.All(Recipes(), recipe =>
        {
            var (samples, channels) = Read(recipe.Split(' ')[0]);
            Assert.InRange(samples.Max(Math.Abs), 0.05f, 0.95f);
            if (!recipe.Contains(" loop="))
                return;
            Assert.Equal(2, channels);
            for (int channel = 0; channel < channels; channel++)
            {
                var side = samples.Where((_, i) => i % channels == channel).ToArray();
                Assert.InRange(Math.Abs(side[0] - side[^1]), 0, side.Zip(side.Skip(1), (a, b) => Math.Abs(a - b)).Max() / 2);
            }
        });
    }

    [Fact]
    public void Every_effect_ends_in_silence_and_comes_at_once_unless_it_may_swell()
    {
        Assert.All(Recipes().Where(recipe => !recipe.Contains(" loop=")), recipe =>
        {
            var (samples, channels) = Read(recipe.Split(' ')[0]);
            var loudness = Enumerable.Range(0, samples.Length / channels).Select(frame => samples[frame * channels]).ToArray();
            int window = Mixer.SampleRate / 100;
            double Power(int start) => loudness.Skip(start).Take(window).Sum(sample => (double)sample * sample);
            double loudest = Enumerable.Range(0, loudness.Length / window).Max(block => Power(block * window));
            Assert.True(Power(loudness.Length - window) < loudest * 1e-5, $"{recipe} does not end in silence");

            float peak = loudness.Max(Math.Abs);
            int reached = Array.FindIndex(loudness, sample => Math.Abs(sample) >= peak / 10);
            Assert.True(recipe.Contains(" swell") || reached <= window, $"{recipe} takes {reached * 1000 / Mixer.SampleRate} ms to sound");
        });
    }

    [Fact]
    public void The_files_are_levelled_for_the_volumes_of_a_new_profile_and_the_mixers_gain()
    {
        using var game = Harness.Start();
        var meter = File.ReadAllText(Path.Combine(Scores, "loudness.py"));
        float Setting(string name) => float.Parse(Regex.Match(meter, $@"^{name} = (\S+)$", RegexOptions.Multiline).Groups[1].Value);

        Assert.Equal(
            (game.User.MusicVolume, game.User.SoundsVolume, Mixer.Gain),
            (Setting("MUSIC_VOLUME"), Setting("SOUNDS_VOLUME"), MathF.Round(MathF.Pow(10, Setting("MIXER_GAIN_DB") / 20), 2)));
    }

    private static IEnumerable<string> Recipes() => Directory.GetFiles(Path.Combine(Scores, "effects")).SelectMany(File.ReadLines)
        .Where(line => Regex.IsMatch(line, "^[a-z]") && !line.Split(' ').Contains("part"));

    private static (float[] Samples, int Channels) Read(string name)
    {
        using var reader = new VorbisReader(Resources.FileOf("sounds/" + name, ".ogg")!);
        var samples = new float[reader.TotalSamples * reader.Channels];
        return (samples[..reader.ReadSamples(samples)], reader.Channels);
    }

    [Fact]
    public void Every_score_is_rendered_and_the_themes_last_a_minute_and_a_half() =>
        Assert.All(Directory.GetFiles(Path.Combine(Scores, "music")).Select(Path.GetFileNameWithoutExtension), name =>
            Assert.True(AudioClip.Load("music/" + name)?.Length >= (name!.StartsWith("theme_") ? 90 : 30)));
}
