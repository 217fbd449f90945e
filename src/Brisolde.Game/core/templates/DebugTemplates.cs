/*
 * Builds the node trees for the testers' button strip and turn window, each registered under the
 * template path that its behaviour declares. The behaviours find the children by name, so a name
 * changed here must be changed there too.
 */
namespace Brisolde.Game;

/// <summary>The testers' tools. Players never see them, so their words are not translated.</summary>
internal static class DebugTemplates
{
    private static readonly (string Name, string Text)[] Buttons =
    [
        ("load_level_button", "Add coins"), ("cheat_button", ""), ("test_level", "Test level"), ("pass_turn", "Pass turn"),
        ("pass_level", "Pass level"), ("lose_level", "Lose level"), ("pass_all", "Pass all"), ("debug_wnd_button", "Go to turn"),
    ];

    /// <summary>
    /// Eight buttons 80 high, placed 86 apart, run from y 300 down to 300 - 86 * 7 = -302, which
    /// leaves gaps of 6.
    /// </summary>
    [Template(EditorButtons.Template)]
    private static Node Strip() => Make.Group("EditorButtons").SortIn(Layers.BlackBars).With<EditorButtons>().Add(
        Ui.Panel("EditorBtnsContainer", 380, 780).SortIn(Layers.BlackBars, 1).Add(
            Buttons.Select((button, i) => Ui.BlueButton(button.Name, 280, 80).At(0, 300 - 86 * i).SetText(button.Text))),
        Ui.RoundButton("show_cheat_button", "gear", 70).At(-Screen.Width / 2f + 420, 380),
        Ui.Caption("test_version").At(0, -500).SetText("Test version"));

    /// <summary>
    /// Three characters allow turns up to 999; PassTurns clamps whatever lies beyond the last turn.
    /// </summary>
    [Template(DebugWnd.Template)]
    private static Node Window() => Ui.Panel("DebugWnd", 620, 400).SortIn(Layers.BlackBars, 2).With<DebugWnd>().Add(
        Ui.CloseButton("close_button"),
        Ui.Inset("turn_input", 300, 100).At(0, 60).With(new TextInput { MaxLength = 3 }).Add(Ui.Label("text", 56)),
        Ui.GreenButton("unlock_button", 400).At(0, -80).SetText("Unlock turn"));
}
