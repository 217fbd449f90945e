using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>One phrase of a phrase file, with its text ready to be shown.</summary>
public sealed class CharacterPharseInfo(XElement phrase, string text)
{
    public readonly string m_phraseText = text;

    /// <summary>The phrase ends on a click or when its life runs out; otherwise it waits for its marker or its caller.</summary>
    public readonly bool m_needSkipByClick = phrase.Flag("skip_by_click");

    public readonly bool m_needLifeTime = phrase.Flag("need_lifetime", true);
    public readonly bool m_needFade = phrase.Flag("need_fade", true);

    /// <summary>The text fades out before the next phrase begins.</summary>
    public readonly bool m_needChangeText = phrase.Flag("need_change_text", true);

    public readonly bool m_needCastLockers = phrase.Flag("cast_lockers");

    /// <summary>Without a text, the phrase hides the bubble for good.</summary>
    public readonly bool m_needHideBubble = phrase.Flag("need_hide_bubble", true);

    public readonly string m_specialMarker = phrase.Text("special_marker");
    public readonly string m_overFadeObj = phrase.Text("over_fade_obj");
    public readonly string m_blinkObj = phrase.Text("blink_obj");

    public bool HasText => m_phraseText != "";
}
