using static Brisolde.Game.Globals;

namespace Brisolde.Game;

public abstract partial class BaseBoard
{
    /// <summary>Opens the dialog whose template is named after its class.</summary>
    public T StartDialog<T>(float delay = 0.1f, bool modal = true, bool needFullShow = true)
        where T : Dialog => StartDialog(typeof(T).Name, delay, modal, needFullShow).Get<T>();

    public Node StartDialog(string dialogName, float delay = 0.1f, bool modal = true, bool needFullShow = true)
    {
        var node = GameApp.CreateDialog(dialogName).Scaled(gNoneWideScaleCoeff);
        node.SetParent(DialogLayer);
        node.SortIn(Layers.Dialog, CommonFunctions.GetSortingOrderFromSibling(node.SiblingIndex));

        var dialog = node.Get<Dialog>();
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
