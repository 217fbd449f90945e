/*
 * Lays out, deals and clears away the cards of a chest's rewards. The constructor spawns them at
 * zero scale at the chest's mouth and works out their places; DealFrom opens the chest and then
 * calls ShowRewards, which can also be called directly. FlyPrizesHome later sends the prizes on to
 * the map.
 */
namespace Brisolde.Game;

/// <summary>The row of cards that comes out of a chest.</summary>
public sealed class RewardCards
{
    public const string Template = "prefabs/interface/reward_obj";

    private const float Spacing = 460;
    private const float RowY = 100;
    private const float ChestMouthY = -130;
    private const float Stagger = 0.2f;
    private const float FlightSeconds = 0.5f;

    private readonly Node _dialog;
    private readonly List<RewardInfo> m_rewardsInfo = [];

    public RewardCards(Node dialog, IEnumerable<Reward> rewards)
    {
        _dialog = dialog;
        AddRewards([.. rewards]);
    }

    /// <summary>Writes a reward on the face of a card.</summary>
    public static Node Fill(Node card, Reward reward)
    {
        // Expects the card template's node paths; RouletteDialog fills its prize card through here
        // too.
        var face = card["root/back_opened"];
        face["icon"].Image.Picture = Globals.gGameApp.Board.GetImageByName("icon_" + reward.Name);
        face["count_label"].SetText(Formats.Count(reward.Count));
        face["name_label"].SetText(Reward.NameTextOf(reward.Name));
        return card;
    }

    public static Node IconOf(Node card) => card["root/back_opened/icon"];

    /// <summary>Fades a chest in and opens it, then deals.</summary>
    public void DealFrom(Node chest, Action dealt) => chest.FadeTo(1, 0.5f).Then(() =>
    {
        chest.Animator.Trigger("open");
        _dialog.After(chest.Animator.Length("open"), () => ShowRewards("open_chest", dealt));
    });

    /// <summary>Flies the cards to their places and turns them over one by one; calls back as the last one turns.</summary>
    public void ShowRewards(string openTrigger, Action dealt)
    {
        // With three cards this is 0.4 seconds: they set off at 0, 0.2 and 0.4, turn at 0.9, 1.1
        // and 1.3, and dealt is called at 1.3.
        var allStarted = (m_rewardsInfo.Count - 1) * Stagger;
        foreach (var (index, (card, place)) in m_rewardsInfo.Index())
        {
            card.MoveTo(place, FlightSeconds).Ease(Ease.OutCubic).Delay(index * Stagger);
            card.ScaleTo(1, FlightSeconds).Ease(Ease.OutBack).Delay(index * Stagger).OnStart(() => SoundEvents.PlaySound("card_slide"));
            card.After(allStarted + FlightSeconds + index * Stagger, () => card.Animator.Trigger(openTrigger));
        }

        _dialog.After(2 * allStarted + FlightSeconds, dealt);
    }

    /// <summary>
    /// The card's node name is the reward's name, given in AddRewards; renaming a card would send
    /// its prize to the wrong place.
    /// </summary>
    public void FlyPrizesHome() => m_rewardsInfo.ForEach(info => PrizeFlight.From(IconOf(info.RewardObj), info.RewardObj.Name));

    private void AddRewards(List<Reward> rewards)
    {
        foreach (var (index, reward) in rewards.Index())
        {
            var card = Fill(Templates.Spawn(Template, _dialog), reward).Named(reward.Name).At(0, ChestMouthY).Scaled(0);
            // Centres the row on x 0: three cards stand at -460, 0 and 460, two at -230 and 230.
            // Dividing by 2f keeps the half step of an even count.
            m_rewardsInfo.Add(new RewardInfo(card, new Vector2((index - (rewards.Count - 1) / 2f) * Spacing, RowY)));
        }
    }

    private sealed record RewardInfo(Node RewardObj, Vector2 PosToMove);
}
