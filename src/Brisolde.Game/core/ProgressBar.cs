/*
 * Shows a value as the fill of one picture, at once or through a tween; both ways end in
 * UpdateClipRect. Setting Type records the picture's size and position, from which the reversed
 * bar works out its slide, so that bar needs Type set before the first SetProgress and while the
 * picture stands at its full position.
 */
namespace Brisolde.Game;

public enum ProgressBarType
{
    HORIZONTAL,
    VERTICAL,

    /// <summary>The picture slides in as it fills.</summary>
    HORIZONTAL_REVERS,
}

/// <summary>A fill bar made of the children "imageBack" and "imageProgress".</summary>
public sealed class ProgressBar : Behaviour
{
    private float m_progressImageSize;
    private Vector2 m_startPos;

    public ProgressBarType Type
    {
        get;
        set
        {
            field = value;
            m_progressImageSize = ProgressImage.Size.X;
            m_startPos = ProgressImage.Position;
        }
    }

    private Node ProgressImage => Node["imageProgress"];

    public float GetProgress() => ProgressImage.Image.Fill;

    /// <summary>How far from its start the bar's end is.</summary>
    public float GetProgressImageCurrentWidth() => ProgressImage.Size.X * GetProgress();

    public void SetProgress(float progress, bool needTween = false, float progressCoeff = 1, float time = 0.5f, float delay = 0)
    {
        // A tween still running would go on overwriting the value set here.
        ProgressImage.CancelTweens();
        if (needTween)
            ProgressImage.TweenValue(GetProgress(), progress * progressCoeff, time, UpdateClipRect).Delay(delay);
        else
            UpdateClipRect(progress * progressCoeff);
    }

    public void SetProgressImage(Picture? newSprite) => ProgressImage.SetPicture(newSprite);

    public void SetProgressImageBack(Picture? newSprite) => Node["imageBack"].SetPicture(newSprite);

    private void UpdateClipRect(float value)
    {
        // At 0.25 a picture 200 wide has its X 150 below the start, and at 1 it is back on it.
        if (Type == ProgressBarType.HORIZONTAL_REVERS)
            ProgressImage.Position = m_startPos with { X = m_startPos.X - m_progressImageSize * (1 - value) };

        ProgressImage.Image.Fill = value;
    }
}
