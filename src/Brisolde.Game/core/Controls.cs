namespace Brisolde.Game;

/// <summary>Brings the labels, pictures and buttons of a template to life.</summary>
public static class Controls
{
    /// <summary>Wires a button: its handler, the click sound and the hand cursor.</summary>
    public static Button Bind(this Node node, Action clicked, string sound = "button_click")
    {
        node.With<PointerEventsController>();
        CommonFunctions.SetDisableButtonColor(node.Button);
        node.Button.Clicked += () =>
        {
            SoundEvents.PlaySound(sound);
            clicked();
        };
        return node.Button;
    }

    /// <summary>Wires a button and labels it with a game text.</summary>
    public static Button Bind(this Node node, Action clicked, int textId) => node.SetText(textId).Bind(clicked);

    /// <summary>Wires and labels a button that switches something on and off.</summary>
    public static Button BindSwitch(this Node node, Action clicked, int textId) => node.SetText(textId).Bind(clicked, sound: "toggle");

    /// <summary>Writes into a label, or into the label "Text" of a button.</summary>
    public static Node SetText(this Node node, string text) => node.Do(n => (n.Maybe<Label>() ?? n["Text"].Label).Text = text);

    /// <summary>Writes a game text, with its {0} and {1} filled in.</summary>
    public static Node SetText(this Node node, int textId, params object[] values)
    {
        var text = Globals.gGameApp.GetGameText(textId);
        return node.SetText(values.Length == 0 ? text : Formats.Fill(text, values));
    }

    /// <summary>Writes a title: every title is in capitals, as far as its alphabet has them.</summary>
    public static Node SetHeader(this Node node, int textId, params object[] values) => node.SetHeader(
        Formats.Fill(Globals.gGameApp.GetGameText(textId), values));

    public static Node SetHeader(this Node node, string text) => node.SetText(text.ToUpperInvariant());

    /// <summary>Shows another picture, at its own size.</summary>
    public static void SetPicture(this Node node, Picture? picture)
    {
        node.Image.Picture = picture;
        node.Image.SetNativeSize();
    }

    /// <summary>A button that is not available is grey and does not answer.</summary>
    public static void SetAvailable(this Button button, bool available)
    {
        button.Interactable = available;
        button.Node.Image.Greyscale = !available;
    }
}

/// <summary>Shows the hand cursor while the pointer is over something that answers it.</summary>
public sealed class PointerEventsController : Behaviour
{
    protected override void OnPointerEnter()
    {
        if (Node.Maybe<Button>() is not { Interactable: false })
            CommonFunctions.SetHandCursor();
    }

    protected override void OnPointerExit() => CommonFunctions.SetDefaultCursor();
}
