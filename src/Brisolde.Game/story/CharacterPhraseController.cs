namespace Brisolde.Game;

/// <summary>
/// Makes the figure it is attached to speak: it types the phrases of a file into a bubble one after another, moves on with time,
/// a click or a marker, and in the end removes the bubble and itself.
/// </summary>
public sealed partial class CharacterPhraseController : Behaviour
{
    private const float CharactersPerSecond = 25;

    // How long a phrase stays once it is typed, as a multiple of its typing time.
    private const float FirstPhraseLife = 2;
    private const float LaterPhraseLife = 3.5f;

    private const float EndlessLife = 10000;
    private const float TextFadeTime = 0.3f;

    private List<CharacterPharseInfo> m_phrases = [];
    private SpeechBubble m_bubbleObj = null!;
    private Animator? m_characterAnimator;
    private Animator? m_mouth;
    private int m_currentPhraseId;
    private float m_phraseLifeTime;
    private float m_currentShowTime;
    private bool m_needShowText;
    private bool m_lifeMode;
    private bool m_onClose;
    private bool m_onChangePhrase;
    private bool m_bubbleWasShown;
    private bool m_bubbleWasHide;

    /// <summary>Counts the phrases left behind, so that a wait can tell whether its own phrase is still the current one.</summary>
    private int m_phrasesLeft;

    /// <summary>Playback has started and the bubble is not yet gone.</summary>
    public bool OnShowPhrase { get; private set; }

    /// <summary>The file has been played to a phrase that ends it.</summary>
    public bool AllPhraseComplete { get; private set; }

    /// <summary>The bubble is gone and the controller has removed itself.</summary>
    public bool NeedDestroyController { get; private set; }

    /// <summary>The file that takes over when the life of a waiting phrase has run out.</summary>
    public string NextXml { get; set; } = "";

    /// <summary>Raised when the file that was waiting has given way to <see cref="NextXml"/>.</summary>
    public event Action? MovedOn;

    /// <summary>False when the file was missing or empty: such a speaker never says anything and never completes.</summary>
    public bool HasPhrases => m_phrases.Count > 0;

    private CharacterPharseInfo Phrase => m_phrases[m_currentPhraseId];

    private float TimeToShowFullText => Phrase.m_phraseText.Length / CharactersPerSecond;

    /// <summary>How long the phrase takes to read, as the typing time of a phrase in a Latin script.</summary>
    private float TimeToReadFullText => ReadingLength(Phrase.m_phraseText) / CharactersPerSecond;

    private Animator BubbleAnim => m_bubbleObj.Node.Animator;

    public void ShowBubble(float addDelay)
    {
        if (!HasPhrases || m_onClose)
            return;
        if (m_bubbleWasShown)
        {
            UnicalActionOnStartPhrase();
            return;
        }

        OnShowPhrase = true;
        m_needShowText = m_bubbleWasShown = Phrase.HasText;
        if (Phrase.HasText)
            PopUp(addDelay);
        AfterInPhrase(BubbleAnim.Length("show"), () =>
        {
            SetTalking(m_needShowText);
            UnicalActionOnStartPhrase();
        });
        HighlightObjects();
    }

    /// <summary>Switches to another file in place, at the same phrase number.</summary>
    public void ChangePhraseXml(string newXml, string nextXml = "", string folderPath = PhrasesFolder)
    {
        NextXml = nextXml;
        if (m_onClose || !ParsePhraseXml(CommonFunctions.GetPhraseNode(newXml, folderPath)))
            return;
        m_phrasesLeft++;
        m_lifeMode = false;
        HidePhrase();
    }

    public void HideBubble(bool needDestroyImmediate = false, float animSpeed = 1)
    {
        if (m_onClose || IsDestroyed)
            return;
        m_onClose = true;
        UnicalActionOnEndPhrase();
        ClearHighlights();
        SetTalking(false);
        if (needDestroyImmediate)
        {
            Finish();
            return;
        }

        bool showing = BubbleAnim.State == "show";
        BubbleAnim.Speed = animSpeed;
        if (showing)
            BubbleAnim.Trigger("hide");
        m_bubbleObj.Node.After((m_bubbleWasHide ? 0.1f : BubbleAnim.Length("hide")) / animSpeed, Finish);
    }

    protected override void OnStep()
    {
        if (m_onClose || !OnShowPhrase)
            return;
        if (Pointer.Pressed && !m_onChangePhrase)
            CheckMouseClick();
        m_blinkObj.UpdateBlinkObj();
        m_bubbleObj.ShowPrompt(Phrase is { m_needSkipByClick: true, m_needLifeTime: false } && !m_needShowText && !m_onChangePhrase);
        if (m_onClose || m_onChangePhrase)
            return;
        if (m_needShowText)
            UpdateTyping();
        if (m_lifeMode)
            UpdateLife();
    }

    protected override void OnDestroy()
    {
        ClearHighlights();
        m_bubbleObj?.Node.Destroy();
    }

    private void PopUp(float delay)
    {
        if (delay > 0)
            m_bubbleObj.Node.After(delay, () => PopUp(0));
        else if (!m_onClose)
            BubbleAnim.Trigger("show");
    }

    private void CheckMouseClick()
    {
        if (UnicalActionOnClick())
            StartNextPhrase();
        else if (m_needShowText)
            m_currentShowTime = TimeToShowFullText;
        else if (m_lifeMode && Phrase.m_needSkipByClick)
            m_phraseLifeTime = 0;
    }

    private void UpdateTyping()
    {
        m_currentShowTime = Math.Min(TimeToShowFullText, m_currentShowTime + Time.Delta);
        string text = Phrase.m_phraseText;
        bool typed = m_currentShowTime >= TimeToShowFullText;
        m_bubbleObj.Type(text, typed ? text.Length : (int)(m_currentShowTime * CharactersPerSecond));
        if (!typed)
            return;
        m_lifeMode = true;
        m_needShowText = false;
        SetTalking(false);
    }

    private void UpdateLife()
    {
        m_phraseLifeTime -= Time.Delta;
        if (m_phraseLifeTime > 0)
            return;
        if (Phrase.m_needSkipByClick)
        {
            StartNextPhrase();
            m_lifeMode = false;
        }
        else if (NextXml != "")
        {
            ChangePhraseXml(NextXml);
            MovedOn?.Invoke();
        }
    }

    private void StartNextPhrase()
    {
        int phrase = m_phrasesLeft;
        UnicalActionOnStartPhrase();
        if (m_onClose || phrase != m_phrasesLeft)
            return;
        m_phrasesLeft++;
        if (m_currentPhraseId == m_phrases.Count - 1)
        {
            HideBubble();
            return;
        }

        UnicalActionOnEndPhrase();
        bool fadeText = Phrase.m_needChangeText;
        m_currentPhraseId++;
        m_wasUnicalActionOnStart = false;
        if (!Phrase.HasText && Phrase.m_needHideBubble && m_bubbleWasShown && !m_bubbleWasHide)
        {
            m_bubbleWasHide = true;
            BubbleAnim.Trigger("hide");
        }

        if (fadeText)
            HidePhrase();
        else
            StartPhrase(needTalk: false);
    }

    private void HidePhrase()
    {
        m_onChangePhrase = true;
        var label = m_bubbleObj.TextNode;
        label.CancelTweens();
        label.FadeTo(0, TextFadeTime).Then(() =>
        {
            label.Label.Text = "";
            label.Alpha = 1;
            m_onChangePhrase = false;
            if (!m_onClose)
                StartPhrase(needTalk: true);
        });
    }

    private void StartPhrase(bool needTalk)
    {
        ClearHighlights();
        HighlightObjects();
        InitNeedFade();
        m_needShowText = true;
        m_currentShowTime = 0;
        if (needTalk)
            SetTalking(Phrase.HasText);
        SetLifeTime(LaterPhraseLife);
        ShowBubble(0);
    }

    private void SetLifeTime(float typingTimes) =>
        m_phraseLifeTime = Phrase.m_needLifeTime ? typingTimes * TimeToReadFullText : EndlessLife;

    /// <summary>
    /// A phrase's length in Latin letters: a kana, a Chinese character or a Hangul syllable says about as much as three of
    /// them, and the hidden breaks between words say nothing. Without this, a phrase in Japanese went before it could be read.
    /// </summary>
    private static float ReadingLength(string text)
    {
        const float Wide = 3;
        float length = 0;
        foreach (char c in text)
        {
            length += c switch
            {
                '\u200b' => 0,
                >= '\u1100' and <= '\u11ff' or >= '\u2e80' and <= '\ud7af' or >= '\uf900' and <= '\ufaff' or >= '\uff00' and <= '\uffef' => Wide,
                _ => 1,
            };
        }
        return length;
    }

    private void SetTalking(bool talking)
    {
        m_mouth?.Trigger(talking ? "talk" : "stay_from_talk");
        m_mouth?.Trigger(talking ? "mimic" : "stay_from_mimic");
    }

    /// <summary>A delayed call that is dropped when playback has left the current phrase by then.</summary>
    private void AfterInPhrase(float seconds, Action action)
    {
        int phrase = m_phrasesLeft;
        m_bubbleObj.Node.After(seconds, () =>
        {
            if (phrase == m_phrasesLeft && !m_onClose)
                action();
        });
    }

    private void Finish()
    {
        OnShowPhrase = false;
        m_bubbleObj.Node.Faded().Destroy();
        UnicalActionOnEnd();
        Remove();
        NeedDestroyController = true;
    }
}
