namespace Brisolde.Game;

public sealed partial class GameApp
{
    /// <summary>The open dialogs in the order of their opening, the last on top. One hidden to come back later is still listed.</summary>
    public List<Dialog> Dialogs { get; private set; } = [];

    /// <summary>A draft of a dialog, still invisible.</summary>
    public static Node CreateDialog(string dialogName) => Templates.Build("prefabs/dialogs/" + dialogName).Faded();

    // These are asked every frame by boards and dialogs, so they look through the list without making anything.
    public Dialog? GetDialog(DialogTypes type)
    {
        foreach (var dialog in Dialogs)
        {
            if (dialog.Type == type)
                return dialog;
        }
        return null;
    }

    public T? GetDialog<T>()
        where T : Dialog
    {
        foreach (var dialog in Dialogs)
        {
            if (dialog is T found)
                return found;
        }
        return null;
    }

    /// <summary>How many open dialogs block clicks.</summary>
    public int GetDialogsCount()
    {
        int count = 0;
        foreach (var dialog in Dialogs)
            count += dialog.NeedBlockClick ? 1 : 0;
        return count;
    }

    public int GetDialogsCount(IReadOnlyCollection<DialogTypes>? skipTypes)
    {
        if (skipTypes is null)
            return GetDialogsCount();
        int count = 0;
        foreach (var dialog in Dialogs)
            count += skipTypes.Contains(dialog.Type) ? 0 : 1;
        return count;
    }

    public bool IsUpperDialog(Dialog dialog) => Dialogs.Count == 1 || Dialogs.LastOrDefault() == dialog;

    public void RemoveDialog(Dialog dialog) => Dialogs.Remove(dialog);

    public void CloseAllDialogs()
    {
        foreach (var dialog in Dialogs.ToArray())
            dialog.Close();
    }
}
