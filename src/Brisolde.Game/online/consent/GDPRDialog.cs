/*
 * Fills the consent dialog with its texts and turns either answer into a stored value. The privacy
 * button opens the page without closing the question.
 */
namespace Brisolde.Game;

/// <summary>The consent question.</summary>
public sealed class GDPRDialog : Overlay
{
    /// <summary>The parts that show texts 1, 2, 3 and so on.</summary>
    private static readonly string[] TextParts =
        ["label_header", "sub_header", "label_1", "label_2", "button_agree", "button_reject", "button_privacy"];

    private UserConsentController _controller = null!;

    public void Init(UserConsentController controller, UserConsentTexts texts)
    {
        _controller = controller;
        // The header is set in capitals, as every dialog's is.
        Panel[TextParts[0]].SetHeader(texts.GetText(1));
        // A part's place in TextParts decides its text: "sub_header" at index 1 gets text 2, so
        // reordering the array would mix up the labels.
        foreach (var (index, part) in TextParts.Index().Skip(1))
            Panel[part].SetText(texts.GetText(index + 1));

        Panel["button_agree"].Bind(OnAgree);
        Panel["button_reject"].Bind(OnReject);
        Panel["button_privacy"].Bind(UserConsentController.OpenPrivacyPolicyPage);
    }

    private void OnAgree() => Answer(UserConsentController.Agreed);

    private void OnReject() => Answer(UserConsentController.Rejected);

    private void Answer(int consent) => CloseDialog(() =>
    {
        // Stored first, because CheckConsent reads the stored value and could otherwise put the
        // question again.
        UserConsentController.SetGDPRConsent(consent);
        _controller.CheckConsent();
    });
}
