namespace Brisolde.Game;

/// <summary>One of the three stars at the top of the table, which fills with the score.</summary>
public sealed class StarBar : Behaviour
{
    public const float FillTime = 0.4f;

    /// <summary>A star that is not yet earned never looks full.</summary>
    private const float AlmostFull = 0.9f;

    /// <summary>The legs and the tip are too thin to show progress, so it is drawn between these heights.</summary>
    private const float BodyBottom = 0.2f, BodyTop = 0.8f;

    public bool Collected { get; private set; }

    private static Picture? Empty => Picture.Load("images/game/hud/star_empty");

    private static Picture? Filling => Picture.Load("images/game/hud/star_shape");

    /// <summary>The fill that it shows or is on its way to.</summary>
    public float Progress { get; private set; }

    public void Fill(float share, float delay)
    {
        Set(share >= 1, share >= 1 ? 1 : Math.Min(share, AlmostFull), delay);
        if (Collected)
        {
            SoundsManager.Instance.PlaySound("star_achieved", delay);
            Node.After(delay + FillTime / 2, () => Node.Animator.Trigger("earned"));
        }
    }

    public void Set(bool collected, float progress, float delay = 0)
    {
        Collected = collected;
        Progress = progress;
        var bar = Node.Get<ProgressBar>();
        bar.SetProgressImageBack(progress > 0 ? Filling : Empty);
        Filling?.Preload();
        float height = progress is > 0 and < 1 ? float.Lerp(BodyBottom, BodyTop, progress) : progress;
        bar.SetProgress(height, true, 1, FillTime, delay);
    }

    // The first score of a hand, or of a restart, must not wait for the star's other picture, which no template shows.
    protected override void OnCreate() => Filling?.Preload();

    /// <summary>The stars glitter while a combo runs.</summary>
    public void Glitter(bool on) => Node["glitter"].Animator.Trigger(on ? "active" : "unactive");
}
