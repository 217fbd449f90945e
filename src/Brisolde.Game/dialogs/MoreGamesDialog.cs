/*
 * Shows a button for each game whose page address in the build settings is not empty, and opens
 * that page on a click.
 */
namespace Brisolde.Game;

/// <summary>Links to the store pages of our other games: those for which this build has an address.</summary>
public sealed class MoreGamesDialog() : Dialog(DialogTypes.MORE_GAMES_DIALOG)
{
    private const int HeaderText = 998;
    private const int FirstNameText = 3054;

    /// <summary>
    /// The order matters: a game's place here is added to FirstNameText, so "dice" takes text 3056
    /// even when games before it have no link.
    /// </summary>
    public static readonly IReadOnlyList<string> Games = ["gems", "tiles", "dice", "brisolde"];

    private const float Spacing = 300;

    public static bool HasLinks => Games.Any(game => BuildSettings.Current.PageOf(game) != "");

    public void Init()
    {
        InitHeaderText(HeaderText);
        Node["button_close"].Bind(Close);
        var linked = Games.Where(game => BuildSettings.Current.PageOf(game) != "").ToList();
        foreach (var (index, game) in linked.Index())
        {
            var button = Node["button_" + game];
            button.Active = true;
            button["label_name"].SetText(FirstNameText + Games.ToList().IndexOf(game));
            // Centres the row on 0: two buttons stand at -150 and 150, three at -300, 0 and 300.
            button.X = (index - (linked.Count - 1) / 2f) * Spacing;
            button.Bind(() => Visit(game));
        }
    }

    private void Visit(string game)
    {
        Stage.Device.OpenUrl(BuildSettings.Current.PageOf(game));
        Close();
    }
}
