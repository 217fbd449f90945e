namespace Brisolde.Game;

public sealed partial class GameApp
{
    /// <summary>The open dialogs in the order of their opening, the last on top. One hidden to come back later is still listed.</summary>
    public List<Dialog> Dialogs { get; private set; } = [];

    /// <summary>A draft of a dialog, still invisible.</summary>
    public static Node CreateDialog(string dialogName) => Templates.Build("prefabs/dialogs/" + dialogName).Faded();

    public Dialog? GetDialog(DialogTypes type) => Dialogs.Find(dialog => dialog.Type == type);

    public T? GetDialog<T>()
        where T : Dialog => Dialogs.OfType<T>().FirstOrDefault();

    /// <summary>How many open dialogs block clicks.</summary>
    public int GetDialogsCount() => Dialogs.Count(dialog => dialog.NeedBlockClick);

    public int GetDialogsCount(IReadOnlyCollection<DialogTypes>? skipTypes) =>
        skipTypes is null ? GetDialogsCount() : Dialogs.Count(dialog => !skipTypes.Contains(dialog.Type));

    public bool IsUpperDialog(Dialog dialog) => Dialogs.Count == 1 || Dialogs.LastOrDefault() == dialog;

    public void RemoveDialog(Dialog dialog) => Dialogs.Remove(dialog);

    public void CloseAllDialogs()
    {
        foreach (var dialog in Dialogs.ToArray())
            dialog.Close();
    }
}
