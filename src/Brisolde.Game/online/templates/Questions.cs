/*
 * Builds the node trees of the consent question, the privacy page and the login panel in code,
 * each under the path in its Template attribute. The private helpers supply the shared parts, and
 * With attaches the behaviour that runs the finished tree. The names given to nodes are keys by
 * which other code finds them, as NarrowConsent does with "shade", so renaming one breaks its
 * lookup.
 */
namespace Brisolde.Game;

/// <summary>The consent and login questions.</summary>
internal static class Questions
{
    [Template(UserConsentController.TemplatePrefix + "Horizontal")]
    private static Node Consent() => Overlay.Over("GDPRDialog", ConsentPanel()).With<GDPRDialog>();

    /// <summary>
    /// Shrinks the wide layout to the screen's width instead of laying it out anew. The shade is
    /// enlarged by the inverse factor so that it still covers what it did: at a width of 720 the
    /// tree is scaled by 0.5625 and the shade by about 1.78, which cancel out.
    /// </summary>
    [Template(UserConsentController.TemplatePrefix + "Vertical")]
    private static Node NarrowConsent() =>
        Consent().Do(root => root["shade"].Size *= 1280f / Screen.Width).Scaled(Screen.Width / 1280f);

    // Both answers get the same size and colour, so that the player is steered to neither.
    private static Node ConsentPanel() => Ui.Panel("panel", 1240, 800).Add(Ui.Header(760)).Add(
        Make.Image("shield", "images/online/shield").At(-430, 70),
        Make.Label("sub_header", 48, Colors.Red).Do(n => n.Label.Bold = true).Fit(1080, 70).At(0, 270),
        Ui.Label("label_1", 36).Fit(790, 210).Aligned(Align.Start).At(125, 120),
        Ui.Label("label_2", 36).Fit(790, 110).Aligned(Align.Start).At(125, -50),
        Ui.BlueButton("button_reject", 440).At(-250, -190),
        Ui.BlueButton("button_agree", 440).At(250, -190),
        Ui.GoldButton("button_privacy", 440, 80).At(0, -300));

    /// <summary>
    /// The content group starts with no height, because the length of the text is not known when
    /// the tree is built.
    /// </summary>
    [Template(PrivacyPage.Template)]
    private static Node Privacy() => Overlay.Over("PrivacyPage", Ui.Panel("panel", 1480, 940).Add(Ui.Header(900)).Add(
        Make.Group("list", PrivacyPage.TextWidth + 40, 740).At(0, -40).With<ScrollView>().Add(Make.Group("content", PrivacyPage.TextWidth, 0)),
        Ui.CloseButton("button_close"))).With<PrivacyPage>();

    [Template("prefabs/online/privacy_heading")]
    private static Node PrivacyHeading() => PageText(Make.Label("heading", 42, Colors.Red).Do(n => n.Label.Bold = true));

    [Template("prefabs/online/privacy_text")]
    private static Node PrivacyText() => PageText(Ui.Label("text", 34));

    // As high as it may need, until its lines are laid out and it takes their height.
    private static Node PageText(Node label) =>
        label.Sized(PrivacyPage.TextWidth, Screen.Height).Aligned(Align.Start).Do(n => (n.Label.Wraps, n.Label.RichText) = (true, false));

    [Template(LoginPanel.Template)]
    private static Node Login() => Overlay.Over("LoginPanel", Ui.Panel("panel", 1160, 620).Add(Ui.Header(700)).Add(
        Make.Image("cloud", "images/online/cloud_copy").At(-360, 50),
        Ui.Label("explanation", 36).Fit(690, 320).Aligned(Align.Start).At(170, 50),
        Ui.RedButton("button_cancel", 380).At(-220, -195),
        Ui.GreenButton("button_confirm", 380).At(220, -195))).With<LoginPanel>();
}
