using System.Text.RegularExpressions;
using NVorbis;

namespace Brisolde.Game.Tests;

/// <summary>The committed Ogg files against the scores and recipes that they are rendered from.</summary>
public class SoundFileTests
{
    private static readonly string Scores = Path.Combine(Resources.Root, "assets", "scores");

    [Fact]
    public void Every_recipe_is_rendered_without_clipping_and_loops_have_no_click_at_the_seam()
    {
        var recipes = Directory.GetFiles(Path.Combine(Scores, "effects")).SelectMany(File.ReadLines)
            .Where(line => Regex.IsMatch(line, "^[a-z]") && !line.Split(' ').Contains("part"));
        Assert.All(recipes, recipe =>
        {
            using var reader = new VorbisReader(Resources.FileOf("sounds/" + recipe.Split(' ')[0], ".ogg")!);
            var samples = new float[reader.TotalSamples];
            samples = samples[..reader.ReadSamples(samples)];

            Assert.InRange(samples.Max(Math.Abs), 0.05f, 0.95f);
            if (recipe.Contains(" loop="))
                Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max() / 2);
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

    [Fact]
    public void Every_score_is_rendered_and_the_themes_last_a_minute_and_a_half() =>
        Assert.All(Directory.GetFiles(Path.Combine(Scores, "music")).Select(Path.GetFileNameWithoutExtension), name =>
            Assert.True(AudioClip.Load("music/" + name)?.Length >= (name!.StartsWith("theme_") ? 90 : 30)));
}
