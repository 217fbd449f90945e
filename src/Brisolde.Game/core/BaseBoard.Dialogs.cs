using static Brisolde.Game.Globals;

namespace Brisolde.Game;

public abstract partial class BaseBoard
{
    /// <summary>Opens the dialog whose template is named after its class.</summary>
    public T StartDialog<T>(float delay = 0.1f, bool modal = true, bool needFullShow = true)
        where T : Dialog => StartDialog(typeof(T).Name, delay, modal, needFullShow).Get<T>();

    public Node StartDialog(string dialogName, float delay = 0.1f, bool modal = true, bool needFullShow = true)
    {
        var node = GameApp.CreateDialog(dialogName);
        node.SetParent(DialogLayer);
        node.SortIn(Layers.Dialog, CommonFunctions.GetSortingOrderFromSibling(node.SiblingIndex));

        var dialog = node.Get<Dialog>();
        dialog.LayOut();
        dialog.ShowDialog(delay, needFullShow && dialog.SlidesIn, dialog.FadesIn);
        dialog.IsModal = modal;
        if (modal)
            SetInterfaceClickable(false);

        OnDialogOpened();
        gGameApp.Dialogs.Add(dialog);
        return node;
    }

    /// <summary>Takes a dialog off the list and the board at once.</summary>
    public void RemoveDialogFromBoard(Dialog dialog)
    {
        gGameApp.RemoveDialog(dialog);
        dialog.Node.Destroy();
        Log.Info($"Closed {dialog.GetType().Name}");
        if (gGameApp.GetDialogsCount() == 0)
        {
            SetInterfaceClickable(true);
            OnDialogsClosed();
        }
    }

    protected virtual void OnDialogOpened()
    {
    }

    /// <summary>No dialog that blocks clicks is left.</summary>
    protected virtual void OnDialogsClosed()
    {
    }

    /// <summary>The backdrop behind the dialogs has faded away.</summary>
    protected virtual void OnBackdropGone()
    {
    }

    /// <summary>
    /// A dialog that covers another darkens it as the backdrop darkens the board: the shade lies between them, over everything
    /// of the lower ones, so that none of their buttons, ribbons or speech shows through. With its own dimming the lower one
    /// keeps less brightness than the board behind a single dialog.
    /// </summary>
    private void UpdateStackShade()
    {
        var shade = m_stackShadeObj;
        var dialogs = gGameApp.Dialogs;
        if (dialogs.LastOrDefault() is { IsOnClose: false, IsNeedDarkColor: true } upper &&
            dialogs.Any(dialog => dialog is { IsDarkened: true, IsShowing: true }))
        {
            shade.SortingOrder = LiftOver(upper, dialogs) - 1;
            shade.Active = true;
            shade.Alpha = Math.Min(shade.Alpha + Time.Delta, upper.MaxDarkColor);
        }
        else
        {
            // It keeps its place while it lifts, or the dialog beneath would brighten at a stroke.
            shade.Alpha = Math.Max(shade.Alpha - Time.Delta, 0);
            shade.Active = shade.Alpha > 0;
        }
    }

    /// <summary>Sorts all of a dialog above all of the others, keeping its own order within, and answers its lowest order.</summary>
    /// <remarks>The others are picked out here, not by the caller, whose every frame would otherwise make a closure.</remarks>
    private static int LiftOver(Dialog upper, IEnumerable<Dialog> dialogs)
    {
        var own = CanvasesOf(upper).ToList();
        int bottom = own.Min(canvas => canvas.SortingOrder);
        int rise = dialogs.Where(dialog => dialog != upper).SelectMany(CanvasesOf)
            .Select(canvas => canvas.SortingOrder + 2 - bottom).DefaultIfEmpty(0).Max();
        if (rise <= 0)
            return bottom;

        own.ForEach(canvas => canvas.SortingOrder += rise);
        return bottom + rise;
    }

    private static IEnumerable<Node> CanvasesOf(Dialog dialog) =>
        dialog.Node.Descendants().Prepend(dialog.Node).Where(node => node.SortingLayer == Layers.Dialog);

    private void SetInterfaceClickable(bool clickable)
    {
        HudLayer.Clickable = OverInterfaceLayer.Clickable = clickable;
        InterfaceLayer?.Clickable = clickable;
    }

    private void UpdateDarkAlpha()
    {
        var backdrop = m_dialogFadeObj;
        if (gGameApp.Dialogs.Find(dialog => dialog is { IsOnClose: false, IsNeedDarkColor: true }) is { } first)
        {
            backdrop.Active = true;
            backdrop.Alpha = Math.Min(backdrop.Alpha + Time.Delta, first.MaxDarkColor);
        }
        else if (backdrop.Alpha > Time.Delta)
        {
            backdrop.Alpha -= Time.Delta;
        }
        else if (backdrop.Active)
        {
            backdrop.Alpha = 0;
            backdrop.Active = false;
            OnBackdropGone();
        }
    }
}
