namespace Brisolde.Engine.Tests;

public sealed class AudioTests : StageTest
{
    [Fact]
    public void An_effect_sounds_after_its_delay_for_as_long_as_the_source_says_it_plays()
    {
        var source = Source("sounds/chime");
        source.Play(delay: 0.5f);

        Assert.Equal(0, Peak(0.49f));
        Assert.True(Peak(source.Clip!.Length + 0.01f) > 0.05f && source.IsPlaying);
        Peak(0.05f);
        Assert.True(Peak(0.2f) == 0 && !source.IsPlaying);
    }

    [Fact]
    public void A_loop_outlasts_its_clip_until_its_node_is_destroyed()
    {
        var source = Source("sounds/fire_card_looped");
        source.Loop = true;
        source.Play();

        Peak(source.Clip!.Length + 0.1f);
        Assert.True(Peak(0.5f) > 0.01f);
        source.Node.DestroyNow();
        Peak(0.05f);
        Assert.Equal(0, Peak(0.5f));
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
    public void Loud_sounds_that_meet_are_held_under_full_scale()
    {
        var sources = Enumerable.Range(0, 6).Select(_ => Source("sounds/thunder")).ToList();
        sources.ForEach(source => source.Play());

        Assert.InRange(Peak(1), 0.9f, 0.95f);
    }

    [Fact]
    public void Every_effect_is_heard_within_20_ms_of_its_start()
    {
        var names = Directory.GetFiles(Path.Combine(Resources.Root, "assets", "sounds"), "*.ogg").Select(Path.GetFileNameWithoutExtension);
        var late = names.Where(name =>
        {
            var source = Source("sounds/" + name);
            source.Play();
            bool heard = Peak(0.02f) > 0.01f;
            source.Stop();
            Peak(0.01f);
            return !heard;
        });

        Assert.Empty(late);
    }

    private static AudioSource Source(string path) => Live(Make.Group("source")).Attach(new AudioSource { Clip = AudioClip.Load(path) });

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
