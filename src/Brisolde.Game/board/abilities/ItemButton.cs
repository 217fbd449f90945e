namespace Brisolde.Game;

/// <summary>The HUD button of a companion or a booster. It shows the item's charges, or a plus when there are none.</summary>
public abstract class ItemButton(string item) : Behaviour
{
    public string Item => item;

    /// <summary>The node that takes the click.</summary>
    public abstract Node Face { get; }

    /// <summary>The node that has the picture and the count.</summary>
    protected virtual Node Front => Face;

    protected virtual bool ShowsCount => true;

    public void SetAbCountOnButton()
    {
        int count = Globals.gGameApp.User.GetAbCount(item);
        Front["label_count"].SetText($"{count}").Active = ShowsCount && count > 0;
        Front["plus"].Active = ShowsCount && count <= 0;
    }

    /// <summary>A button that is not active is grey and does not answer.</summary>
    public void SetAbButtonActive(bool active)
    {
        Face.Button.Interactable = active;
        Front.Image.Greyscale = !active;
    }
}

/// <summary>A booster's button, which is there only until the first move.</summary>
public sealed class BoosterButton(string item) : ItemButton(item)
{
    public const float SlideTime = 0.3f;

    /// <summary>How far a button slides to be out of sight, down from the bottom bar or up from the top corner.</summary>
    private const float AwayDrop = 336;

    private Vector2 m_home;
    private float m_away = -AwayDrop;

    public override Node Face => Node;

    public bool IsIn => Node.Clickable;

    /// <summary>The profile flag that is set once this booster has been taught.</summary>
    public string TutorialFlag => $"was_{Item}_tutor";

    protected override Node Front => Node["img"];

    /// <summary>Gives the button its place on a bar, above or below which it waits out of sight; it goes there at once.</summary>
    public void Place(Vector2 home, int side)
    {
        (m_home, m_away) = (home, home.Y + side * AwayDrop);
        Node.CancelTweens();
        Node.At(home.X, IsIn ? home.Y : m_away);
    }

    public void Slide(bool inwards, float time = SlideTime)
    {
        Node.Clickable = inwards;
        Node.MoveY(inwards ? m_home.Y : m_away, time);
    }
}
