/*
 * Takes a single star rating and acts on it. Init clears the flags that call for the dialog and
 * binds the buttons; the first click on a star lights the row up to it and passes the rating to
 * RateAction. From HappyRating up the store page opens after the stars have lit; below that the
 * e-mail and continue buttons fade in. Closing by the button counts as one more refusal, while a
 * rating of either kind stops further asking.
 */
using System.Runtime.InteropServices;

namespace Brisolde.Game;

/// <summary>Asks for one to five stars. A happy player is sent to the game's store page, an unhappy one is offered an e-mail.</summary>
public sealed class RateDialog() : Dialog(DialogTypes.RATE_DIALOG)
{
    public const int StarCount = 5;

    private const int WriteToUsText = 611;
    private const int MailSubjectText = 613;
    private const int MailBodyText = 614;
    private const int HeaderText = 3023;
    private const int HappyRating = 4;
    private const float StarStagger = 0.2f;
    private const string ClosedFlag = "close_rate_count";

    /// <summary>More refusals than the map puts up with.</summary>
    private const string NeverAskAgain = "100";

    /// <summary>
    /// Null until the dialog is first fully shown; CheckClickOnStar ignores clicks until then.
    /// </summary>
    private CharacterPhraseController? m_speech;
    /// <summary>
    /// Set by the first accepted click and not reset, so a rating can't be changed or sent twice.
    /// </summary>
    private bool m_starClicked;

    /// <summary>Whether this build has a page to be rated on. Without one nobody is asked.</summary>
    public static bool HasStorePage => BuildSettings.Current.StorePage != "";

    protected override Vector2 RestPosition => new(0, -100);

    public void Init()
    {
        NeedCloseByClickOut = false;
        User.SetFlagByName("pass_level_rate", "0");
        User.SetFlagByName("pass_3_rate", "0");
        InitHeaderText(HeaderText);
        Node["button_close"].Bind(Decline);
        Node["button_continue"].Bind(Close, TextIds.Continue);
        Node["button_email"].Bind(SendFeedback, WriteToUsText);
        // Without a support address there is nowhere to write, so the button is taken away.
        Node["button_email"].Active = BuildSettings.Current.SupportEmail != "";
        foreach (var rating in Enumerable.Range(1, StarCount))
            Node[$"star_empty_{rating}"].Bind(() => CheckClickOnStar(rating));
    }

    protected override void OnFirstFullShown() =>
        m_speech = Node["character"].Attach(new CharacterPhraseController { FromRate = true }).Say("rate");

    private void Decline()
    {
        User.AddToFlag(ClosedFlag, 1);
        Close();
    }

    private void CheckClickOnStar(int rating)
    {
        if (m_starClicked || m_speech is null)
            return;

        m_starClicked = true;
        foreach (var index in Enumerable.Range(0, rating))
        {
            var star = Node[$"star_{index + 1}"].Scaled(1.6f);
            // Stars light 0.2 seconds apart: a rating of 3 starts them at 0, 0.2 and 0.4.
            star.FadeTo(1, 0.3f).Delay(index * StarStagger).OnStart(() => SoundEvents.PlaySound("chime"));
            star.ScaleTo(1, 0.3f).Ease(Ease.OutBack).Delay(index * StarStagger);
        }

        // The delay grows with the rating: 4 stars open the store page after 0.8 seconds, 5 after
        // 1.
        RateAction(rating, rating * StarStagger);
    }

    private void RateAction(int rating, float delay)
    {
        // Written for low ratings too, and before the store page opens, so the answer counts
        // whatever the player does next.
        User.SetFlagByName(ClosedFlag, NeverAskAgain);
        if (rating >= HappyRating)
        {
            Node.After(delay, OpenStorePage);
            return;
        }

        Node["button_email"].FadeTo(1, 0.4f);
        Node["button_continue"].FadeTo(1, 0.4f);
        m_speech?.ChangePhraseXml("low_rate_email");
    }

    private void OpenStorePage()
    {
        Close();
        if (HasStorePage)
            Stage.Device.OpenUrl(BuildSettings.Current.StorePage);
    }

    private void SendFeedback()
    {
        const string Rule = "________";
        var app = Globals.gGameApp;
        var machine = $"Model: {RuntimeInformation.OSArchitecture}\n\nOS: {RuntimeInformation.OSDescription}";
        // Subject and body are escaped because spaces, line breaks or an ampersand would break the
        // mailto query.
        var subject = Uri.EscapeDataString(app.GetGameText(MailSubjectText));
        var body = Uri.EscapeDataString($"{app.GetGameText(MailBodyText)}\n\n\n\n{Rule}\n\n{machine}\n\n{Rule}");
        Stage.Device.OpenUrl($"mailto:{BuildSettings.Current.SupportEmail}?subject={subject}&body={body}");
        Close();
    }
}
