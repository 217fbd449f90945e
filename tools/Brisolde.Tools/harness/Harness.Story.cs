namespace Brisolde.Tools;

// Listening to the characters, and calling on the companions.
public sealed partial class Harness
{
    /// <summary>A point of the level board where a click does nothing to the table.</summary>
    public static readonly Vector2 EmptySky = new(-930, 510);

    public bool IsConversationOpen => App.GetDialog<CharactersDialog>() != null;

    /// <summary>The text of the visible bubble, with the tags of whatever is still being typed.</summary>
    public string Speech => Shows("label_text") ? TextOf("label_text") : "";

    /// <summary>A profile that has won every companion and holds some charges of every item.</summary>
    public static Action<User> WithItems(int charges = 3, int step = 1) => user =>
    {
        foreach (string item in Items.All)
            user.SetAbCount(item, charges);
        foreach (string companion in Items.Companions)
            user.SetAbLevelUp(companion, step);
    };

    public Harness ClickItem(string item) => Click(Board.GetAbButton(item).Face);

    /// <summary>Builds a combo that no golem survives, and banks it with a click on the deck.</summary>
    public Harness BeatGolem()
    {
        const int LongCombo = 30;
        for (int card = 0; card < LongCombo; card++)
            Board.CalcScoresCount();
        return Click("deck");
    }

    /// <summary>Reads on until a bubble shows a whole phrase that contains the words.</summary>
    public Harness UntilSaid(string words)
    {
        for (int phrases = 0; phrases < 20; phrases++)
        {
            Until(() => Speech != "" && !Speech.Contains('<'));
            if (Speech.Contains(words))
                return this;
            Click(EmptySky).Wait(0.5f);
        }

        throw new GameFailure($"Nobody says \"{words}\"");
    }

    /// <summary>Clicks beside the table until nobody is talking any more.</summary>
    public Harness HearOut()
    {
        for (int clicks = 0; IsConversationOpen || Board.State == GameState.SHOW_NEW_AB; clicks++)
        {
            if (clicks == 200)
                throw new GameFailure($"The talk does not get past \"{Speech}\"");
            Click(EmptySky).Wait(0.3f);
        }

        return this;
    }
}
