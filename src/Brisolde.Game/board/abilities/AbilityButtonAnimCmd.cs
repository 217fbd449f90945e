namespace Brisolde.Game;

/// <summary>A companion's button: a medal that turns over while the companion rests, and counts the cards until it is ready.</summary>
public sealed class AbilityButtonAnimCmd(string item) : ItemButton(item)
{
    private const float FadeTime = 0.2f;
    private const float InfoButtonDelay = 0.5f;

    private bool m_showsBack;

    public override Node Face => Node["button_root"];

    public Node InfoButton => Node["button_info"];

    /// <summary>How many cards must be played before the companion can help again.</summary>
    public int Cooldown { get; private set; }

    protected override bool ShowsCount => !m_showsBack;

    /// <summary>Until the companion is won there is only an empty socket.</summary>
    public void SetWon(bool won)
    {
        Face.Active = InfoButton.Clickable = won;
        InfoButton.Alpha = won ? 1 : 0;
    }

    public void Reveal(float delay) => Node.After(delay, () =>
    {
        Face.Active = true;
        Node.Animator.Trigger("show");
    });

    public void HideInfoButton()
    {
        InfoButton.CancelTweens();
        InfoButton.Clickable = false;
        InfoButton.FadeTo(0, FadeTime);
    }

    public void ShowInfoButton(float delay) => InfoButton.FadeTo(1, FadeTime).Delay(delay).Then(() => InfoButton.Clickable = true);

    public void SetAbButtonCooldownLabel()
    {
        Cooldown = Globals.gCompanionsSettings.GetValueOrDefault(Item)?.m_cooldown ?? 0;
        Face.SetText($"{Cooldown}");
        if (Cooldown > 0)
            FlipAbButton(backFlip: false);
        else
            ShowInfoButton(InfoButtonDelay);
    }

    public void ReduceCooldown()
    {
        if (Cooldown == 0)
            return;
        Face.SetText($"{--Cooldown}");
        if (Cooldown > 0)
            return;
        ShowInfoButton(InfoButtonDelay);
        FlipAbButton(backFlip: true);
    }

    public void ChangeImageOnFlip() => SetAbCooldownLabelVisible(true);

    public void ChangeImageOnBackFlip() => SetAbCooldownLabelVisible(false);

    private void FlipAbButton(bool backFlip) => Node.Animator.Trigger(backFlip ? "backflip" : "flip");

    /// <summary>The cooldown stands on the back of the medal.</summary>
    private void SetAbCooldownLabelVisible(bool isVisible)
    {
        Face["Text"].Active = m_showsBack = isVisible;
        Face.Image.Picture = Picture.Load(isVisible ? "images/game/abilities/helper_icon_back" : "images/icons/" + Item);
        SetAbCountOnButton();
    }
}
