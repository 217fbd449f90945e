namespace Brisolde.Game.Tests;

public class SoundTests
{
    private static AudioSource Music => MusicManager.Instance.Node.Get<AudioSource>();

    [Fact]
    public void A_fifth_copy_of_a_sound_waits_for_one_to_end()
    {
        using var game = Harness.Start();
        bool Plays() => SoundsManager.Instance.PlaySound("button_click") != null;

        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, 5).Select(_ => Plays()).ToList());
        game.Wait(0.8f);
        Assert.True(Plays());
        Globals.gNeedPlaySounds = false;
        Assert.False(Plays());
    }

    [Fact]
    public void All_themes_take_turns_and_none_follows_itself()
    {
        using var game = MapPlay.OnMap(5).Wait(1);
        var played = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            played.Add(MusicManager.Instance.PlayedMusicFileName);
            game.Step(Music.Clip!.Length + 0.1f);
        }

        Assert.Equal(6, played.Take(6).Distinct().Count());
        Assert.DoesNotContain(played.Zip(played.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void Music_reaches_its_volume_despite_a_quick_off_and_on_and_a_change_of_scene()
    {
        using var game = MapPlay.OnMap(5).Click("options_button").UntilShown<OptionsDialog>().Wait(6);
        game.Click("button_music").Wait(1.2f);
        Assert.False(Music.IsPlaying);

        game.Click("button_music").Click("button_music").Wait(0.3f).Click("button_music");
        Globals.gClickedTurnId = Globals.gClickedHandId = 1;
        game.SkipLessons(1).Map.StartLoadScene(Scenes.Game);
        game.Wait(6);

        Assert.Equal((true, game.User.MusicVolume), (Music.IsPlaying, Music.Volume));
    }

    [Fact]
    public void Music_switched_off_ends_in_silence_whatever_fades_follow()
    {
        using var game = MapPlay.OnMap(5).Wait(6).Click("options_button").UntilShown<OptionsDialog>();
        var music = MusicManager.Instance;

        // Within the fade out: a hand that is won fades the music down, and the map then fades it up.
        game.Click("button_music").Wait(0.3f);
        music.FadeDownMusicVolume(null, 2);
        game.Wait(0.5f);
        music.FadeUpMusicVolume(2);
        game.Wait(3);
        Assert.False(Music.IsPlaying);

        Assert.Null(music.PlayMusicByName("music/mage"));
        music.FadeUpMusicVolume(1);
        game.Wait(2);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void The_next_theme_follows_the_end_of_the_audio_however_the_clock_has_run()
    {
        var mixer = new Mixer();
        using var game = Harness.OnMap(5, new Setup { Device = new() { Mixer = mixer } }).Wait(2);
        var chunk = new float[Mixer.SampleRate / 10 * Mixer.Channels];
        var first = MusicManager.Instance.PlayedMusicFileName;

        // The sound card lags: the clock passes the end of the track before its audio has been heard.
        game.Step(Music.Clip!.Length).Wait(1);
        Assert.Equal(first, MusicManager.Instance.PlayedMusicFileName);
        for (var i = 0; i < 2000 && Music.IsPlaying; i++)
            mixer.Mix(chunk);
        game.Step();
        var second = MusicManager.Instance.PlayedMusicFileName;
        Assert.NotEqual(first, second);

        // And the other way: the whole track is heard while the clock has hardly moved.
        for (var i = 0; i < 2000 && Music.IsPlaying; i++)
            mixer.Mix(chunk);
        game.Step();
        Assert.NotEqual(second, MusicManager.Instance.PlayedMusicFileName);
    }
}
