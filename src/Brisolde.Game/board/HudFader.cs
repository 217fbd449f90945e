namespace Brisolde.Game;

/// <summary>Fades a piece of the HUD in and out. The latest wish wins, so quick play never leaves a button half gone.</summary>
public sealed class HudFader : Behaviour
{
    private Tween? m_fade;

    /// <summary>It is there or on its way in.</summary>
    public bool IsShown { get; private set; }

    /// <summary>It takes clicks only once it is fully there, so that a double click cannot hit what has just appeared.</summary>
    public void Show(float time)
    {
        if (!IsShown)
        {
            IsShown = true;
            Node.Active = true;
            Fade(1, time).Then(() => Node.Clickable = true);
        }
    }

    public void Hide(float time)
    {
        IsShown = false;
        Fade(0, time).Then(() => Node.Active = false);
    }

    protected override void OnCreate() => Node.Inactive().Faded();

    private Tween Fade(float alpha, float time)
    {
        m_fade?.Cancel();
        Node.Clickable = false;
        return m_fade = Node.FadeTo(alpha, time);
    }
}
