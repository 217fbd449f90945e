/*
 * Runs a companion's use from the pressed button to the empty stage. ShowAbCharacterAction dims
 * the table, spawns the figure and slides it in; StartAbilitiAction then plays its clip, and Leave
 * follows once the clip's length has passed. The beduin also drives State: his action leaves PLAY,
 * Leave moves it on, and UpdateBeduinFlyFromShuffleState returns to PLAY. AddCompanionFigure must
 * come before StepIn and Leave, which both measure from the start position it stores.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// A companion steps in from the left, acts and leaves. The moment of each ability is an event of the figure's clip.
public sealed partial class GameBoard
{
    private const float FigureSlideTime = 0.5f;
    private const float AbilityDim = 0.5f;

    /// <summary>Lifted objects are drawn above the buttons that share the dim's layer.</summary>
    private const int AboveDimOrder = 20;

    private const int FewestDwarfCards = 5;
    private const int DwarfPercentPerStep = 30;
    private const int HighestStep = 3;

    private readonly LiftedObjects m_aboveDim = new(Layers.OverInterface);
    private Node? m_currentActiveAbCharacter;
    private Vector2 m_characterStartPos;

    public void StartGuardAction()
    {
        ChangeOpenedDeckCardImage(GetTrueCardImageName());
        ResetHint();
    }

    public void StartKnightUseParticle()
    {
        if (m_currentActiveAbCharacter is not { } knight)
            return;
        var stroke = Templates.Spawn("prefabs/particles/knight_use_eff", knight).At(knight["use_effect_dummy_pos"].Position);
        stroke.Destroy(stroke.Animator.Length("knight_use_eff_action"));
    }

    public void StartDwarfAction()
    {
        ShakeTable(Vector2.Zero);
        var closed = GetClosedCardsForDwarf();
        int step = Player.GetAbLevelUp("dwarf");
        if (step >= HighestStep)
        {
            closed.ForEach(card => card.OpenCard());
            return;
        }

        // The product is formed before the integer division, which drops the remainder. With 25
        // closed cards, step 1 gives 25 * 30 / 100 = 7 and step 2 gives 15; with 10 cards step 1
        // gives only 3, which the minimum raises to 5.
        int share = closed.Count * DwarfPercentPerStep * step / 100;
        TakeAtRandom(closed, Math.Max(share, FewestDwarfCards)).ForEach(card => card.OpenCard());
        ShowScoop();
    }

    public void StartBeduinAction()
    {
        if (State != GameState.PLAY)
            return;
        State = GameState.BEDUIN_FLY_TO_SHUFFLE;
        Templates.Spawn("prefabs/particles/sandstorm", OverInterfaceLayer).Destroy(2);
        // One delay per card, sorted upwards and paired with the cards by rising RenderQ, so a
        // card never starts later than one with a higher RenderQ.
        var delays = m_cards.Select(_ => Chance.Range(0.1f, 0.8f)).Order();
        foreach (var (card, delay) in m_cards.OrderBy(card => card.RenderQ).Zip(delays))
            card.Node.After(delay, () => card.Anim.Trigger("beduin_action_opened"));
        foreach (var locker in m_cardLockers)
        {
            CommonFunctions.StopAllParticleSystems(locker.Node, 1);
            locker.Node.FadeTo(0, 0.2f);
        }

        // Shuffling comes first, as it deals the names anew and would undo the swaps that bring
        // fitting cards up.
        ShuffleBeduinCards();
        BringFittingCardsUp(swaps: Player.GetAbLevelUp("beduin") switch { 1 => 1, 2 or 3 => 3, _ => 0 });
        ResetHint();
    }

    private void ChangeOpenedDeckCardImage(string cardName)
    {
        // The index throws on an empty list; HasTarget refuses the knight while no deck card is
        // opened.
        m_openedDeckCardNames[^1] = cardName;
        m_openedCardObj.Animator.Trigger("use_knight");
    }

    private List<Card> GetClosedCardsForDwarf() =>
        m_cards.FindAll(card => card is { Opened: false, OnOpenAction: false } && !IsCardLockByCardLocker(card));

    private void ShowScoop()
    {
        foreach (var tool in m_cardLockers.Where(locker => locker.Type.IsHiddenTool()))
            tool.Show();
    }

    private void ShuffleBeduinCards()
    {
        var names = CommonFunctions.ShuffleList(m_cards.Select(card => card.Name));
        foreach (var (card, name) in m_cards.Zip(names))
        {
            card.Name = name;
            card.NeedChangeImageInShuffle = true;
        }
    }

    private void BringFittingCardsUp(int swaps)
    {
        // FindAll fixes the list before a name changes hands. The pairs end with the shortest of
        // buried cards, upper cards and swaps: 3 swaps with 2 buried cards make at most 2.
        var buried = m_cards.FindAll(card => !card.UpperCard && IsCardCanFlyToDeck(card));
        foreach (var (below, above) in buried.Zip(GetUpperCards()).Take(swaps))
            (below.Name, above.Name) = (above.Name, below.Name);
    }

    private void UpdateBeduinFlyFromShuffleState()
    {
        if (m_cards.Exists(card => card.OnFly))
            return;
        foreach (var locker in m_cardLockers)
        {
            locker.Node.All<Particles>().FindAll(emitter => emitter.Style.PlaysAtStart).ForEach(emitter => emitter.Play());
            locker.Node.FadeTo(1, 0.2f);
        }

        State = GameState.PLAY;
    }

    private void ShowAbCharacterAction(AbilityButtonAnimCmd button)
    {
        button.HideInfoButton();
        var figure = AddCompanionFigure(button.Item);

        // The archer must not hide the cards that the player chooses from.
        if (button.Item == "archer")
            figure.SortIn(Layers.OverInterface, AboveDimOrder - 1);
        StepIn(figure, FigureSlideTime).Ease(Ease.OutCubic).Then(() => StartAbilitiAction(button.Item, figure));
    }

    /// <summary>The archer takes aim and waits for the player; the others act at once and leave.</summary>
    private void StartAbilitiAction(string abName, Node figure)
    {
        // No Leave is scheduled on this path, so the figure stays with m_onUseAbAction still set;
        // the flag set here turns her button into a cancel.
        if (abName == "archer")
        {
            m_inArcherActionState = true;
            figure.Animator.Trigger("ready");
            return;
        }

        figure.Animator.Trigger("action");
        figure.After(figure.Animator.Length("action"), () => Leave(figure));
    }

    /// <summary>Dims the table, and stands the figure just outside the left edge.</summary>
    private Node AddCompanionFigure(string name)
    {
        ShowAbFadeObj(name);
        var figure = Templates.Spawn(Figures.Folder + name, DialogLayer).Scaled(TableScale);
        // World x counts from the middle of the screen. With a width of 1000 and a figure 200
        // wide, x is (1000 + 200) / -2 = -600, and StepIn adds the figure's width to reach -400.
        m_characterStartPos = new Vector2(gGameWidth + figure.WorldBounds.Size.X, gGameHeight) / -2;
        figure.WorldPosition = m_characterStartPos;
        m_currentActiveAbCharacter = figure;
        return figure;
    }

    private Tween StepIn(Node figure, float time) => figure.MoveWorldX(m_characterStartPos.X + figure.WorldBounds.Size.X, time);

    private void Leave(Node figure)
    {
        if (State == GameState.BEDUIN_FLY_TO_SHUFFLE)
            State = GameState.BEDUIN_FLY_FROM_SHUFFLE;
        HideAbFadeObj();
        // m_onUseAbAction falls only when the slide is over, so a tutorial's free use is refused
        // until then. The figure outlives the flag while its particles fade, which ClickOnAbButton
        // checks separately.
        figure.MoveWorldX(m_characterStartPos.X - 150, FigureSlideTime).Ease(Ease.InCubic).Then(() =>
        {
            m_onUseAbAction = false;
            CommonFunctions.StopAllParticleSystems(figure, 1);
            figure.Destroy(1);
        });
    }

    /// <summary>Dims everything but what the companion will act on.</summary>
    private void ShowAbFadeObj(string abName)
    {
        if (abName is "dwarf" or "beduin")
            return;
        // A fade-out left over from HideAbFadeObj would otherwise run against this fade and switch
        // the dim off at its end.
        m_abFadeObj.CancelTweens();
        m_abFadeObj.Active = true;
        m_abFadeObj.Faded().FadeTo(AbilityDim, FigureSlideTime);
        if (abName == "knight")
            m_aboveDim.Lift(m_openedCardObj, AboveDimOrder);
        else
            m_aboveDim.Lift(GetUpperCards(needSkipOnOpen: false, needSwampCard: false).Select(card => card.Node), AboveDimOrder);
        // The archer's button must be reachable above the dim, since pressing it while she aims
        // calls the shot off.
        if (abName == "archer" && GetAbButton(abName).Face.Active)
            m_aboveDim.Lift(GetAbButton(abName).Node, AboveDimOrder);
    }

    /// <summary>
    /// The lifted objects go back only once the dim has gone, or they would darken suddenly.
    /// </summary>
    private void HideAbFadeObj() => m_abFadeObj.FadeTo(0, FigureSlideTime).Then(() =>
    {
        m_abFadeObj.Active = false;
        m_aboveDim.ClearOverFadeObj();
    });
}
