namespace Brisolde.Game;

/// <summary>The prize wheel, and the strip and the card of the adverts.</summary>
internal static class WheelTemplates
{
    private const float WindUp = 0.8f;
    private const float Stop = RouletteDialog.SpinSeconds - 0.2f;
    private const int Turns = 6;

    private static readonly Vector2 Axle = new(250, -15);

    private static readonly Clip[] WheelClips =
    [
        new Clip("start_all_in_one", RouletteDialog.SpinSeconds)
            .Rotate("roulette_root", (0, 0), (WindUp, 16), (WindUp + 0.8f, -300, Ease.InQuad), (Stop, -360 * Turns, Ease.OutQuad))
            .Rotate("pointer", [(0, 0), (WindUp, -10), .. PointerTicks(), (RouletteDialog.SpinSeconds, 0)]),
        new Clip("lights", 1).InLayer(1).AtStart().Loop().Alpha("lights_a", 1, 0, 1).Alpha("lights_b", 0, 1, 0),
    ];

    private static readonly Clip Snoring = new Clip("snoring", 2.6f).AtStart().Loop()
        .ScaleY("dragon", 1, 1.06f, 1).Scale("snore", (0, 0.3f), (2.6f, 1.2f)).Alpha("snore", 0, 1, 0);

    [Template("prefabs/dialogs/RouletteDialog")]
    private static Node Roulette() => Ui.Sheet("RouletteDialog", 1500, 960).With<RouletteDialog>().Animated(WheelClips).Add(
        Make.Image("stand", Pieces.Art + "wheel_stand").At(Axle.X, -350),
        Make.Group("roulette_root").At(Axle).Add(
            Make.Image("roulette", Pieces.Art + "wheel")
                .Add(WheelPrize.Sectors.Select((_, i) =>
                    Make.Image($"active_sector_{i}", Pieces.Art + "wheel_sector").Rotated(-45 * i).Faded()))
                .Add(WheelPrize.Sectors.Select(Sector))),
        Make.Cutout("rim", Pieces.Art + "wheel_rim").At(Axle),
        Make.Image("pointer", Pieces.Art + "wheel_pointer").At(Axle.X, Axle.Y + 366).Scaled(0.9f),
        Figures.Create("mage").At(-470, -400),
        Pieces.Ribbon("Text", 640).At(-460, 215),
        Ui.GreenButton("rotate_button", 340, 136).At(Axle.X, -410).Do(button => button["Text"].Fit(270, 60).Y = 32).Add(
            Ui.Icon("coin_icon", "coin", 46).At(-34, -18),
            Ui.GoldCaption("price_label", 38).Fit(220, 48).At(0, -18)),
        Ui.PictureButton("close_button", "images/ui/button_close").At(660, 330),
        Make.Particles("confetti", Fx.Confetti with { Direction = (0, 180), Speed = (400, 1100) }).At(Axle.X, 200));

    [Template("prefabs/interface/view_ad")]
    private static Node AdvertStrip() => Make.Group("view_ad", 1080, 110).With<ViewAd>().With<ClickShield>().Add(
        Ui.Plate("back", 1080, 110).Add(
            Ui.Icon("video", "video", 92).At(-466, 4),
            Ui.Caption("info_label", 36).Fit(520, 84).At(-146, 0),
            Ui.GoldCaption("reward_label", 50).Fit(50, 64).At(222, 0)),
        Ui.Icon("coin_icon", "coin", 66).At(160, 0),
        Ui.GreenButton("view_button", 260, 88).At(392, -2),
        Make.Image("watch_ad", Pieces.Art + "seal").Sized(132, 132).At(190, 6).Rotated(10).Add(Ui.Caption("Text", 40).Fit(92, 56)),
        Pieces.Hourglass("wait").At(392, 2).Scaled(0.42f).Faded());

    [Template("prefabs/dialogs/AdvertDialog")]
    private static Node Advert() => Ui.Panel("AdvertDialog", 1320, 980).With<AdvertDialog>().Add(
            Make.Group("shield", 4000, 4000).With<ClickShield>(),
            Make.Cutout("picture", Pieces.Art + "advert_inn").At(0, 146).Animated(Snoring),
            Ui.GoldCaption("title", 72).Fit(1160, 96).At(0, -170),
            Ui.Label("slogan", 40).Fit(1160, 100).At(0, -264),
            Pieces.Bar("bar", 700).At(0, -350),
            Make.Label("status", 34, Colors.Wood).Fit(900, 48).At(0, -400),
            Ui.CloseButton("button_close"))
        .Add(Ui.Header(520));

    private static Node Sector(WheelPrize prize, int index) =>
        Make.Group(prize.Name).At(CommonFunctions.RotateVec2d(new(0, 215), float.DegreesToRadians(-45 * index))).Rotated(-45 * index).Add(
            Make.Image("icon", prize.Icon).Sized(108, 108).At(0, 18),
            Make.Group("count_back").At(0, -58).Add(Ui.Caption("label", 36).Fit(112, 48)));

    /// <summary>The pegs flick the pointer, ever more slowly.</summary>
    private static IEnumerable<Key> PointerTicks()
    {
        for (var (time, gap) = (WindUp + 0.3f, 0.09f); time + gap < Stop; time += gap, gap *= 1.075f)
        {
            yield return (time, 0);
            yield return (time + gap * 0.6f, 20);
        }
    }
}
