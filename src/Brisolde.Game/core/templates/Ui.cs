namespace Brisolde.Game;

/// <summary>The kit that dialogs and HUDs are made of.</summary>
public static class Ui
{
    /// <summary>No text should have to shrink below this size, in any language.</summary>
    public const float SmallestReadable = 26;

    /// <summary>The top of a raised button lies this far above the middle of its picture.</summary>
    private const float ButtonFace = 6;

    /// <summary>A dialog's root: paper in a wooden frame, which no click goes through.</summary>
    public static Node Panel(string name, float width, float height) =>
        Sheet(name, width, height).With(new Image { Picture = Picture.Load("images/ui/panel") }).With<ClickShield>();

    /// <summary>The root of a dialog of one line, too low for a panel's frame.</summary>
    public static Node Strip(string name, float width, float height) =>
        Panel(name, width, height).Do(n => n.Image.Picture = Picture.Load("images/ui/strip"));

    /// <summary>The root of a dialog that brings its own picture.</summary>
    public static Node Sheet(string name, float width, float height) => Make.Group(name, width, height).SortIn(Layers.Dialog);

    /// <summary>A ribbon across the top edge of the parent, and the label "label_header" on it.</summary>
    public static Node[] Header(float width) =>
    [
        Make.Image("ribbon", "images/ui/ribbon").Sized(width, 110).At(Anchors.Top, 0, -14),
        Caption("label_header", 46).Fit(width - 170, 62).At(Anchors.Top, 0, -5),
    ];

    /// <summary>A darker well in the paper.</summary>
    public static Node Inset(string name, float width, float height) => Make.Image(name, "images/ui/inset").Sized(width, height);

    /// <summary>A dark wooden pill for a number or a timer.</summary>
    public static Node Plate(string name, float width, float height = 72) => Make.Image(name, "images/ui/plate").Sized(width, height);

    /// <summary>A red disc with a count in its child label.</summary>
    public static Node Badge(string name, string label = "Text") => Make.Image(name, "images/ui/badge").Add(Caption(label, 30).Fit(46, 40));

    /// <summary>One of the pictures of images/icons.</summary>
    public static Node Icon(string name, string icon, float size) => Make.Image(name, "images/icons/" + icon).Sized(size, size);

    /// <summary>Dark text, for paper.</summary>
    public static Node Label(string name, float size = 40) => Make.Label(name, size, Colors.Plum);

    /// <summary>White text with an outline, for pictures and buttons.</summary>
    public static Node Caption(string name, float size = 40) =>
        Make.Label(name, size, Color.White).Outlined(Colors.Plum, Math.Max(3, size / 10)).Do(n => n.Label.Bold = true);

    /// <summary>Golden text with an outline, for rewards and headlines.</summary>
    public static Node GoldCaption(string name, float size = 56) =>
        Caption(name, size).Do(n => (n.Label.Color, n.Label.GradientTo) = (Colors.PaleGold, Colors.Gold));

    public static Node GreenButton(string name, float width = 340, float height = 110) => RaisedButton(name, "green", width, height);

    public static Node BlueButton(string name, float width = 340, float height = 110) => RaisedButton(name, "blue", width, height);

    public static Node RedButton(string name, float width = 340, float height = 110) => RaisedButton(name, "red", width, height);

    public static Node GoldButton(string name, float width = 340, float height = 110) => RaisedButton(name, "gold", width, height);

    public static Node RoundButton(string name, string icon, float size = 120) =>
        PictureButton(name, "images/ui/button_round").Sized(size, size).Add(Icon("icon", icon, size * 0.56f).At(0, size / 40));

    /// <summary>The red cross, on the parent's top right corner.</summary>
    public static Node CloseButton(string name) => PictureButton(name, "images/ui/button_close").At(Anchors.TopRight, -22, -22).Leaving();

    /// <summary>Has Escape press the button, when it is the topmost of its kind that a click would reach.</summary>
    public static Node Leaving(this Node button) => button.Do(n => n.Get<Button>().Leaves = true);

    public static Node PictureButton(string name, string picture) => Make.Image(name, picture).With<Button>();

    /// <summary>A raised button whose label is its child "Text".</summary>
    private static Node RaisedButton(string name, string color, float width, float height) =>
        PictureButton(name, "images/ui/button_" + color).Sized(width, height).Add(
            Caption("Text", height * 0.4f).Fit(width - 56, height - 34).At(0, ButtonFace));
}
