/*
 * Builds the win dialog and the piggy bank panel. Sockets and panel are visible from the start,
 * while stars, heart, crown and buttons start faded and wait for their clips. Prize gives the
 * first three a common form, a "burst" and a faded "picture", and the clips depend on those two
 * names. StarPlaces positions both the sockets and the stars that land in them.
 */
namespace Brisolde.Game;

/// <summary>The result dialog and the piggy bank beside it.</summary>
internal static class ResultTemplates
{
    private const string Art = "images/game/result/";

    /// <summary>The panel stands to the right, to leave room for the mage.</summary>
    private const float Middle = 170;

    /// <summary>
    /// The places mirror each other around Middle: x is -70, 170 and 410, and the outer two lean by
    /// 16 and -16. Sockets and stars both read this table, so they cannot drift apart.
    /// </summary>
    private static readonly (float X, float Y, float Scale, float Angle)[] StarPlaces =
        [(Middle - 240, 250, 0.9f, 16), (Middle, 305, 1.15f, 0), (Middle + 240, 250, 0.9f, -16)];

    /// <summary>
    /// The landing is at 0.3, where the picture reaches its smallest size, the spin stops and ring,
    /// burst and trail begin. The ring's keys at 0.29 and 0.3 make it appear at once instead of
    /// fading in. The sound leads by 0.05. Moving the landing means moving all of these.
    /// </summary>
    private static readonly Clip StarFalls = new Clip("show", 0.9f)
        .Alpha("picture", (0, 0), (0.12f, 1)).Scale("picture", (0, 3), (0.3f, 0.85f, Ease.InCubic), (0.6f, 1, Ease.OutBack))
        .Rotate("picture", (0, 120), (0.3f, 0, Ease.InCubic))
        .Scale("ring", (0.3f, 0.4f), (0.9f, 2, Ease.OutCubic)).Alpha("ring", (0.29f, 0), (0.3f, 1), (0.9f, 0))
        .Emit(0.3f, "burst").Activate(0.3f, "star_trail_pt").Sound(0.25f, "star_achieved");

    /// <summary>
    /// "heart_show" hands over to "beat" when it ends. Both have scale 1 at that point, so the
    /// heart does not jump.
    /// </summary>
    private static readonly Clip[] HeartClips =
    [
        new Clip("heart_show", 0.8f).On("show").Alpha("picture", (0, 0), (0.1f, 1)).Scale("picture", (0, 0), (0.8f, 1, Ease.OutElastic))
            .Emit(0.1f, "burst").Sound(0, "collect").Then("beat"),
        new Clip("beat", 1.3f).Loop().Scale("picture", (0, 1), (0.12f, 1.08f), (0.26f, 1), (0.38f, 1.05f), (0.6f, 1)),
    ];

    /// <summary>
    /// Answers to "show" like the heart's clip, but drops from 220 above its place and bounces.
    /// </summary>
    private static readonly Clip CrownFalls = new Clip("crown_show", 0.7f).On("show")
        .Alpha("picture", (0, 0), (0.15f, 1)).Y("picture", (0, 220), (0.6f, 0, Ease.OutBounce)).Rotate("picture", 30, -8, 0)
        .Emit(0.25f, "burst").Sound(0.2f, "chime");

    /// <summary>
    /// The button is opaque halfway through, at 0.15, while it still grows, so the overshoot at the
    /// end is seen in full.
    /// </summary>
    private static readonly Clip ButtonPops = new Clip("show", 0.3f).Alpha("", 0, 1, 1).Scale("", (0, 0.4f), (0.3f, 1, Ease.OutBack));

    /// <summary>
    /// A full turn in 40 is 9 degrees a second, and it ends where it began, so the loop is
    /// seamless.
    /// </summary>
    private static readonly Clip RaysTurn = new Clip("turn", 40).AtStart().Loop().Spin("", -360);

    /// <summary>
    /// The "piggy" sound in "collect" comes at 0.8, which is also the Duration of the coin
    /// particles. Changing one means changing the other.
    /// </summary>
    private static readonly Clip[] PiggyClips =
    [
        new Clip("piggy_bank_win_dlg_show", 0.4f).On("show")
            .Alpha("bubble_root", 0, 1, 1).Scale("bubble_root", (0, 0.3f), (0.4f, 1, Ease.OutBack)),
        new Clip("collect", 1.1f).ScaleY("pig", 1, 0.92f, 1.04f, 0.92f, 1.04f, 0.92f, 1)
            .Emit(0, "coins").Sound(0, "coins").Sound(0.8f, "piggy"),
        new Clip("collect_full", 0.8f).Rotate("pig", 0, 7, -7, 7, -7, 0).Sound(0, "piggy"),
    ];

    /// <summary>
    /// The order of adding is the order of drawing: sockets lie under the ribbon, won stars above
    /// it, mage and confetti on top. The confetti plays at start but is inactive, so switching it
    /// on sets it off. The same holds for each star's trail, which its clip activates at 0.3.
    /// </summary>
    [Template("prefabs/dialogs/WinDialog")]
    private static Node Result() => Ui.Sheet("WinDialog", 1500, 900).With<WinDialog>().Add(
            Make.Image("particle_glow", "images/fx/rays").Sized(900, 900).Tinted(Colors.Gold).Faded(0.45f)
                .At(Middle, 200).Animated(RaysTurn),
            Make.Image("panel", "images/ui/panel").Sized(880, 640).At(Middle, -60),
            Make.Group("back").Add(StarPlaces.Select((place, i) => Make.Image($"star_empty_{i + 1}", Art + "star_socket").Put(place))),
            Make.Image("ribbon", "images/ui/ribbon").Sized(760, 110).At(Middle, 246)
                .Add(Ui.Caption("label_header", 46).Fit(590, 62).At(0, 9)),
            Make.Image("chest", Art + "locked_chest").Scaled(1.2f).At(Middle, 5),
            Make.Image("heart_back", Art + "heart_socket").Scaled(1.1f).At(Middle, -40).Add(
                Make.Group("heart_back_root").Add(Prize("heart", "heart", HeartClips))),
            Prize("heart_crown", "crown", CrownFalls).Scaled(0.85f).At(Middle, 84),
            Ui.BlueButton("restart_button", 360).At(Middle - 195, -270).Faded().Animated(ButtonPops),
            Ui.GreenButton("to_map_button", 360).At(Middle + 195, -270).Faded().Animated(ButtonPops))
        .Add(StarPlaces.Select((place, i) => Prize($"star_{i + 1}", "star", StarFalls).Put(place).Add(
            Make.Image("ring", "images/fx/ring").Sized(240, 240).Tinted(Colors.PaleGold).Faded(),
            Make.Particles("star_trail_pt", Fx.Twinkle with { Area = new(200, 200) }).Inactive())))
        .Add(
            Figures.Create("mage").At(-480, -380).SpeakingAt(-70, 690),
            Make.Particles("confetti", Fx.Confetti with { PlaysAtStart = true, Burst = 110, Area = new(700, 60) })
                .At(Middle, 160).Inactive());

    /// <summary>
    /// Coins start at 190 and live 0.4. At speed 260 with gravity 700 they fall 104 + 56 = 160 and
    /// vanish at 30, the height of the pig's centre. The picture's own "coin" is hidden, and
    /// building fails if the cutout has no part of that name.
    /// </summary>
    [Template("prefabs/interface/piggy_bank_win")]
    private static Node PiggyBank() => Make.Group("piggy_bank_win", 300, 340).With<PiggyPanel>()
        .Animated(PiggyClips).SortIn(Layers.Dialog, 100).Add(
        Make.Group("dialog_root").Add(
            Make.Particles("coins", new ParticleStyle("images/icons/coin")
            {
                PlaysAtStart = false,
                Rate = 9,
                Duration = 0.8f,
                Life = 0.4f,
                Speed = 260,
                Direction = 270,
                Gravity = 700,
                Size = 52,
                Area = new(30, 0),
                FadeOut = 0.1f,
            }).At(0, 190),
            Make.Cutout("pig", "images/dialogs/piggy").Scaled(0.52f).At(0, 30).Do(pig => pig.FindDeep("coin")!.Active = false),
            Ui.Plate("bubble_root", 220).At(0, -120).Faded().Add(
                Ui.Icon("icon", "coin", 58).At(-72, 0),
                Ui.Caption("info_label", 38).Fit(130, 52).At(26, 0))));

    /// <summary>Something that is not there until it is won, and then comes with a burst of stars.</summary>
    private static Node Prize(string name, string picture, params Clip[] clips) => Make.Group(name).Animated(clips).Add(
        Make.Particles("burst", Fx.StarBurst with { Burst = 18, Speed = (400, 900) }),
        Make.Image("picture", Art + picture).Faded());

    /// <summary>
    /// Sets position, scale and angle together, so two nodes given the same place coincide.
    /// </summary>
    private static Node Put(this Node node, (float X, float Y, float Scale, float Angle) place) =>
        node.At(place.X, place.Y).Scaled(place.Scale).Rotated(place.Angle);
}
