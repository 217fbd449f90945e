namespace Brisolde.Game;

/// <summary>What several of the store and reward dialogs are made of.</summary>
internal static class Pieces
{
    public const string Art = "images/dialogs/";
    public const float TheatreFloor = -345;
    public const float TheatreApron = -420;

    private static readonly Clip Turning = new Clip("turning", 24).AtStart().Loop().Spin("", -360);
    private static readonly Clip Flipping = new Clip("flipping", 1.6f).AtStart().Loop()
        .Rotate("", (0, 0), (0.9f, 0), (1.6f, -360, Ease.InOutBack));

    public static Node Rays(string name, float size, Color? tint = null) => Make.Group(name).Add(
        Make.Image("light", "images/fx/rays").Sized(size, size).Tinted(tint ?? Colors.Gold).Glowing().Animated(Turning));

    /// <summary>The little stage on which chests, gifts and the wheel are presented.</summary>
    public static Node Theatre() => Make.Image("theatre", Art + "theatre").With<ClickShield>().Add(
        Make.Particles("stars", Fx.Twinkle with { Area = new(1200, 420), Rate = 4 }).At(0, 110));

    public static Node Hourglass(string name) => Make.Group(name).Add(Make.Image("glass", Art + "hourglass").Animated(Flipping));

    /// <summary>A paper card in a thin frame.</summary>
    public static Node Card(string name, float width, float height) => Make.Image(name, Art + "shelf_card").Sized(width, height);

    /// <summary>A ribbon that stands by itself, with its label as a child.</summary>
    public static Node Ribbon(string label, float width) =>
        Make.Image("ribbon", "images/ui/ribbon").Sized(width, 110).Add(Ui.Caption(label, 48).Fit(width - 170, 62).At(0, 9));

    /// <summary>A green button with its "Text" on the left, and a coin and its "price_label" on the right.</summary>
    public static Node PriceButton(string name) => Ui.GreenButton(name, 400)
        .Do(button => button["Text"].Fit(160, 70).X = -88)
        .Add(Ui.Icon("coin", "coin", 58).At(32, 6), Ui.Caption("price_label", 44).Fit(112, 60).At(120, 6));

    /// <summary>The player's coins, for a dialog that covers the map's own counter.</summary>
    public static Node Purse() => Ui.Plate("coins_panel", 280, 80).Add(
        Ui.Icon("coin", "coin", 92).At(-120, 0),
        Ui.Caption("label_coins", 42).Fit(180, 54).At(26, 0));

    public static Node Timer(string name) => Ui.Plate(name, 300).Add(
        Ui.Icon("clock", "clock", 80).At(-128, 2),
        Ui.Caption("label", 34).Fit(210, 48).At(24, 0));

    public static Node Bar(string name, float width) => Make.Group(name, width, 44).With<ProgressBar>().Add(
        Make.Image("imageBack", "images/ui/bar_back").Sized(width, 44),
        Make.Image("imageProgress", "images/ui/bar_fill").Sized(width, 44));

    /// <summary>A prize in a well, with rays behind its "icon" and its amount in "label".</summary>
    public static Node Prize(string name, string icon) => Ui.Inset(name, 280, 280).Add(
        Rays("rays", 270, Color.White).At(0, 30),
        Ui.Icon("icon", icon, 160).At(0, 34),
        Ui.GoldCaption("label", 62).Fit(240, 80).At(0, -88));
}
