/*
 * Presents the rewards in three steps: Init prepares the cards and lets the mage slide in,
 * OpenChest clears him away and plays the chest's opening, and the cards follow once that
 * animation has run its length. The continue button, which loads the map, fades in last.
 */
namespace Brisolde.Game;

/// <summary>The chest of a beaten golem. It shows what the level board has already paid.</summary>
public sealed class DefeatGolemDialog() : Dialog(DialogTypes.DEFEAT_GOLEM_DIALOG)
{
    private RewardCards m_cards = null!;
    private CharacterPhraseController? m_speech;

    private Node Mage => Node["mage"];

    public void Init(List<Reward> rewards)
    {
        NeedCloseByClickOut = false;
        SoundEvents.PlaySound("wid_dialog");
        if (Globals.gLastPlayedLevelInfo is { } level)
            level.m_needOpenDlg = level.m_isGolemHand = false;

        InitHeaderText(TextIds.Congratulations);
        Node["button_take"].Bind(OpenChest, TextIds.Take);
        Node["button_continue"].Bind(CommonFunctions.LoadMapBoard, TextIds.Continue);

        m_cards = new RewardCards(Node, rewards);

        CommonFunctions.ShowMeshCharacter(Mage, 0.5f);
        // Passes the resting place as the target before the next line shifts him 100 units aside.
        Mage.MoveX(Mage.X, 0.5f).Delay(0.5f).Then(Cheer);
        Mage.X += 100;
    }

    private void Cheer()
    {
        Mage.Animator.Trigger("star_3_with_hand");
        m_speech = Mage.Attach(new CharacterPhraseController { FromWinDlg = true }).Say("win_dlg_golem");
    }

    private void OpenChest()
    {
        Node["button_take"].Clickable = false;
        Node["button_take"].FadeTo(0, 0.2f);
        Mage.CancelTweens();
        // Still null if the button is pressed before the slide has ended and Cheer has run.
        m_speech?.HideBubble();
        CommonFunctions.HideMeshCharacter(Mage);

        var chest = Node["chest"];
        chest.MoveX(0, 0.5f).Ease(Ease.InOutCubic);
        chest.Animator.Trigger("open");
        Node.After(chest.Animator.Length("open"), () => m_cards.ShowRewards("open", () => Node["button_continue"].FadeTo(1, 0.5f)));
    }
}
