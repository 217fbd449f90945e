/*
 * Builds the wheel dialog, the strip that offers an advert and the advert panel, with the clips
 * they play. Wheel nests the turning parts in roulette_root, which start_all_in_one rotates by
 * name, while the halo, stand, rim and pointer stand outside it and keep still. Highlight and
 * Sector place a glow and a prize from the same index, so both follow the order of
 * WheelPrize.Sectors.
 */
namespace Brisolde.Game;

/// <summary>The prize wheel, and the strip and the card of the adverts.</summary>
internal static class WheelTemplates
{
    private const float WindUp = 0.8f;
    /// <summary>
    /// The wheel rests for the last 0.2 of the spin while the halo fades. SpinSeconds has to exceed
    /// 1.8, or this key would not come after the one at WindUp + 0.8 = 1.6.
    /// </summary>
    private const float Stop = RouletteDialog.SpinSeconds - 0.2f;
    /// <summary>
    /// Has to stay a whole number: 6 turns end at -2160 degrees, so the wheel comes to rest at the
    /// angle it started from and the clip itself favours no prize.
    /// </summary>
    private const int Turns = 6;
    private const float TheatreY = -35;

    private static readonly Vector2 Axle = new(340, -18);

    private static readonly Clip[] WheelClips =
    [
        new Clip("start_all_in_one", RouletteDialog.SpinSeconds)
            .Rotate("roulette_root", (0, 0), (WindUp, 16), (WindUp + 0.8f, -300, Ease.InQuad), (Stop, -360 * Turns, Ease.OutQuad))
            .Alpha("halo", (WindUp, 0), (Stop, 1), (RouletteDialog.SpinSeconds, 0)),
        // The bulbs blink in turn, as a fair's do, once a second: a wheel at rest then costs a frame at each blink, and only the
        // bulbs' own small regions, not a fade in every frame.
        new Clip("lights", 2).InLayer(1).AtStart().Loop()
            .Alpha("lights_a", (0, 1), (1, 0, Ease.Jump), (2, 1, Ease.Jump))
            .Alpha("lights_b", (0, 0), (1, 1, Ease.Jump), (2, 0, Ease.Jump)),
    ];

    /// <summary>
    /// Each loop ends with the dragon at its first height, and the snore is at alpha 0 when its
    /// scale jumps back from 1.2 to 0.3, so the seam does not show.
    /// </summary>
    private static readonly Clip Snoring = new Clip("snoring", 2.6f).AtStart().Loop()
        .ScaleY("dragon", 1, 1.06f, 1).Scale("snore", (0, 0.3f), (2.6f, 1.2f)).Alpha("snore", 0, 1, 0);

    [Template("prefabs/dialogs/RouletteDialog")]
    private static Node Roulette() => Ui.Sheet("RouletteDialog", 1500, 960).With<RouletteDialog>().Animated(WheelClips).Add(
        Pieces.Theatre().At(0, TheatreY),
        Wheel().At(Axle).Scaled(0.92f),
        RewardTemplates.RewardCard().Named("prize_card").At(-195, -40).Scaled(0.85f),

        // The open sky between the figure, the wheel, the ribbon and the prize, where passing notices read clearly.
        Make.Group("notice_place").At(-260, 200),
        Figures.Create("mage").At(-570, TheatreY + Pieces.TheatreFloor),
        Pieces.Ribbon("Text", 640).At(-130, 372),
        Pieces.Purse().At(-630, 380),
        Ui.GreenButton("rotate_button", 340, 126).At(Axle.X, -418).Do(button => button["Text"].Fit(270, 56).Y = 30).Add(
            Ui.Icon("coin_icon", "coin", 44).At(-34, -16),
            Ui.GoldCaption("price_label", 38).Fit(220, 48).At(0, -16)),
        Ui.PictureButton("close_button", "images/ui/button_close").At(840, 372).Leaving(),
        Make.Particles("confetti", Fx.Confetti with { Direction = (0, 180), Speed = (400, 1100) }).At(Axle.X, 200));

    /// <summary>
    /// The hourglass stands on the spot of view_button and starts faded, so it can take the
    /// button's place during a wait.
    /// </summary>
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

    /// <summary>
    /// The shield is far larger than the panel and is added first, so it reaches well past the
    /// panel's edges yet lies beneath the picture and the close button.
    /// </summary>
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

    private static Node Wheel() => Make.Group("wheel").With<WheelWorks>().Add(
        Make.Image("halo", "images/fx/glow").Sized(1000, 1000).Tinted(Colors.Gold).Faded(),
        Make.Image("stand", Pieces.Art + "wheel_stand").At(0, -320),
        Make.Group("roulette_root").Add(
            Make.Image("roulette", Pieces.Art + "wheel")
                .Add(WheelPrize.Sectors.Select((_, i) => Highlight(i)))
                .Add(WheelPrize.Sectors.Select(Sector))),
        Make.Cutout("rim", Pieces.Art + "wheel_rim"),
        Make.Image("pointer", Pieces.Art + "wheel_pointer").At(0, 366).Scaled(0.9f));

    private static Node Highlight(int index) =>
        Make.Image($"active_sector_{index}", Pieces.Art + "wheel_sector").Rotated(-WheelPrize.SectorDegrees * index).Faded();

    /// <summary>
    /// The position is turned about the hub at a radius of 218, but the group itself is not
    /// rotated, so icon and count stand upright while the wheel is at 0. Index 0 is at the top.
    /// </summary>
    private static Node Sector(WheelPrize prize, int index) => Make.Group(prize.Name)
        .At(CommonFunctions.RotateVec2d(new(0, 218), float.DegreesToRadians(-WheelPrize.SectorDegrees * index))).Add(
            Make.Image("icon", prize.Icon).Sized(104, 104).At(0, 16),
            Make.Group("count_back").At(0, -44).Add(Ui.Caption("label", 38).Fit(124, 50)));
}
