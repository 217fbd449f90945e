/*
 * Decides whether a press on a companion's or booster's button becomes a use, and keeps its
 * accounts. BindItemButton routes presses to ClickOnAbButton, which passes accepted ones to Use;
 * tutorials call Use directly with paid set to false. Use marks the board as busy, takes the
 * charge and starts the booster or the figure, while CountUse handles cooldown, spending and task
 * progress. InitAbilityButtons must run before a companion's button is looked up, because it fills
 * that list.
 */
using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The buttons of the companions and boosters: charges, refusals and the start of a use.
public sealed partial class GameBoard
{
    private const int InfoText = 47, NextCompanionText = 152, RestingText = 153, NoTargetText = 154;

    /// <summary>In the order of their places on the bar.</summary>
    private List<AbilityButtonAnimCmd> m_companionButtons = [];

    private List<BoosterButton> m_boosterButtons = [];

    /// <summary>Stands on the place of the next companion to be won.</summary>
    private Node m_nextCharIcon = null!;

    /// <summary>A companion or a booster is at work, and the table and the HUD wait for it.</summary>
    private bool m_onUseAbAction;

    /// <summary>The running use has cost a charge, as that of a tutorial does not.</summary>
    private bool m_useWasPaid;

    public bool OnUseAbAction => m_onUseAbAction;

    private IEnumerable<ItemButton> ItemButtons => [.. m_companionButtons, .. m_boosterButtons];

    /// <summary>
    /// Throws when no button carries the name, whereas ChangeAbCount passes over a type without a
    /// button.
    /// </summary>
    public ItemButton GetAbButton(string name) => ItemButtons.First(button => button.Item == name);

    public bool CheckClickOnAbButton(string name) => GetAbButton(name).Face.Contains(Pointer.Position);

    public void ChangeAbCount(ItemTypes type) =>
        ItemButtons.FirstOrDefault(button => CommonFunctions.GetItemTypeByName(button.Item) == type)?.SetAbCountOnButton();

    /// <summary>Shows the charges again after some were bought or given.</summary>
    public void ChangeAbCountVisibleAfterPurchase()
    {
        foreach (var button in ItemButtons)
            button.SetAbCountOnButton();
    }

    private static void UpdateAbTaskProgress(string item)
    {
        if (gActiveTask is not { m_lose: false } task)
            return;
        if (GameTasks.ItemOf.GetValueOrDefault(task.m_type) == item)
            task.m_collectedCount++;
        // The |= keeps a completed task complete. With 2 of 3 collected, a matching use makes it 3
        // >= 3 and completes it.
        task.m_complete |= task.m_collectedCount >= task.m_needCount;
    }

    private AbilityButtonAnimCmd CompanionButton(string name) => (AbilityButtonAnimCmd)GetAbButton(name);

    private void InitAbilityButtons(Node hudObj)
    {
        m_companionButtons = hudObj.All<AbilityButtonAnimCmd>();
        foreach (var button in m_companionButtons)
        {
            BindItemButton(button);
            button.InfoButton.Bind(() => ButtonPress(() => CheckClickOnInfoButton(button.Item)), InfoText);
            button.SetWon(Player.GetAbLevelUp(button.Item) != 0);
        }

        // The first button with an inactive face gives the icon its place; when there is none, the
        // icon is hidden.
        var next = m_companionButtons.Find(button => !button.Face.Active);
        m_nextCharIcon = hudObj["next_char_icon"].At(next?.Node.Position ?? default);
        m_nextCharIcon.Active = next != null;
    }

    private void BindItemButton(ItemButton button)
    {
        button.SetAbCountOnButton();
        button.Face.Bind(() =>
        {
            // While the archer aims, her button cancels instead of starting a use; this path goes
            // round ButtonPress, so it asks TakesHudClicks itself.
            if (m_inArcherActionState && button.Item == "archer" && TakesHudClicks)
                CancelAim();
            else
                ButtonPress(() => ClickOnAbButton(button));
        });
    }

    private bool CheckClickOnNextCharIcon()
    {
        bool isHit = m_nextCharIcon.IsVisible && m_nextCharIcon.Contains(Pointer.Position);
        if (isHit)
            StartDialog<InfoDialog>().Init(NextCompanionText);
        return isHit;
    }

    /// <summary>
    /// IsHaveAb stands last in its condition because it opens a purchase offer when it fails, which
    /// must not happen while a lock breaks or a choice runs. The target is tested before Use, so a
    /// press without one costs no charge.
    /// </summary>
    private void ClickOnAbButton(ItemButton button)
    {
        if (m_cards.Count == 0 || m_currentActiveAbCharacter.IsAlive())
            return;
        if (GetAbButtonCooldown(button) > 0)
        {
            StartDialog<InfoDialog>().Init(RestingText);
        }
        else if (!IsOnBreakLockAction() && !IsChoiceRunning && IsHaveAb(button.Item))
        {
            if (HasTarget(button.Item))
                Use(button, paid: true);
            else
                StartDialog<InfoDialog>().Init(NoTargetText);
        }
    }

    /// <summary>
    /// A booster fails the cast and so counts as rested.
    /// </summary>
    private static int GetAbButtonCooldown(ItemButton button) => (button as AbilityButtonAnimCmd)?.Cooldown ?? 0;

    private bool IsOnBreakLockAction() => m_cardLockers.Exists(locker => locker.OnBreakeLockAction);

    /// <summary>Without a charge, offers to buy some.</summary>
    private static bool IsHaveAb(string item)
    {
        if (Player.GetAbCount(item) > 0)
            return true;
        NotEnoughtItemDialog.Open(CommonFunctions.GetItemTypeByName(item));
        return false;
    }

    /// <summary>
    /// Also asked by the tutorials, whose lesson could not end without a target. The joker needs
    /// one card free of a locker; TrueForAll holds for an empty table, so that counts as no target.
    /// </summary>
    private bool HasTarget(string item) => item switch
    {
        "archer" or "triton" => ShotTargets().Count > 0,
        "knight" => m_openedDeckCardNames.Count > 0,
        "dwarf" => !IsAllCardsOpened(),
        "joker" => !m_cards.TrueForAll(IsCardLockByCardLocker),
        _ => true,
    };

    private void Use(ItemButton button, bool paid)
    {
        m_onUseAbAction = true;
        // Kept for CountUse, which for the archer runs later than this call.
        m_useWasPaid = paid;
        if (paid)
            ChangeCharges(button, -1);
        if (button is BoosterButton booster)
            StartBoosterAction(booster);
        else
            ShowAbCharacterAction((AbilityButtonAnimCmd)button);

        // The archer's use counts when she shoots: until then it can be called off.
        if (button.Item != "archer")
            CountUse(button);
    }

    private void CountUse(ItemButton button)
    {
        (button as AbilityButtonAnimCmd)?.SetAbButtonCooldownLabel();
        // The cooldown label has been set by here, for a free use too; only paid uses count as
        // spent and towards the task.
        if (!m_useWasPaid)
            return;
        CommonFunctions.SetSpendItemInLevel(button.Item, 1);
        UpdateAbTaskProgress(button.Item);
    }

    private static void ChangeCharges(ItemButton button, int delta)
    {
        // SetAbCount is handed a change, not a total: -1 takes one charge.
        Player.SetAbCount(button.Item, delta);
        button.SetAbCountOnButton();
    }

    private void ReduceAbCooldown() => m_companionButtons.ForEach(button => button.ReduceCooldown());
}
