namespace Brisolde.Game;

/// <summary>
/// A question put over the whole game, outside its list of dialogs. It comes and goes in real time, as the game
/// may be paused.
/// </summary>
public abstract class Overlay : Behaviour
{
    private const float Seconds = 0.3f;
    private const float StartScale = 0.8f;
    private const float ShadeAlpha = 0.55f;

    /// <summary>The least room between the panel's widest part and the screen's side.</summary>
    private const float SideRoom = 12;
    private const float OverDialogAlpha = 1 - (1 - Dialog.BackdropAlpha) * Dialog.DimmedBrightness;

    private float _shown;
    private float? _reach;
    private bool _willBeClosed, _wasShown;

    protected Node Panel => Node["panel"];

    /// <summary>A root for the overlay's template: the panel on a dimmed screen that takes every other click.</summary>
    public static Node Over(string name, Node panel) => Make.Group(name).SortIn(Layers.Fade, order: 10).Faded().Add(
        Make.Wash("shade", Colors.Shade.Faded(ShadeAlpha), Screen.Width, Screen.Height).With<ClickShield>().With(new Backdrop(stretches: true)),
        panel.Named("panel").SortIn(Layers.Fade, order: 11));

    /// <summary>Over a dialog the shade is as deep as the one between two dialogs together with the lower one's dimming.</summary>
    protected override void OnCreate()
    {
        if (Globals.gGameApp?.Dialogs.Exists(dialog => dialog.IsShowing) == true)
            Node["shade"].Image.Color = Colors.Shade.Faded(OverDialogAlpha);
    }

    /// <summary>The panel keeps its size, unless it or a button at its rim would reach past a side of a narrow screen.</summary>
    private float Fit
    {
        get
        {
            _reach ??= Panel.Children.Where(part => part.Maybe<Button>() != null).Prepend(Panel)
                .Max(part => Math.Max(-part.WorldBounds.Min.X, part.WorldBounds.Max.X)) / Panel.Scale.X;
            return Math.Min(1, (Screen.Width / 2f - SideRoom) / _reach.Value);
        }
    }

    /// <summary>Gives the answer and leaves; only the first answer counts.</summary>
    protected void CloseDialog(Action answer)
    {
        if (!_willBeClosed)
        {
            _willBeClosed = true;
            CommonFunctions.SetDefaultCursor();
            answer();
        }
    }

    protected override void OnStep()
    {
        _shown = Math.Clamp(_shown + ((_willBeClosed ? -Time.UnscaledDelta : Time.UnscaledDelta) / Seconds), 0, 1);
        Node.Alpha = _shown;
        Panel.Scale = new Vector2(float.Lerp(StartScale, 1, Ease.OutBack.At(_shown)) * Fit);
        if (_shown == 1 && !_wasShown)
        {
            _wasShown = true;
            Log.Info($"Shown overlay {GetType().Name}");
        }
        if (_willBeClosed && _shown == 0)
        {
            Node.Destroy();
            Log.Info($"Closed overlay {GetType().Name}");
        }
    }
}
