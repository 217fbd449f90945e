using System.Text;

namespace Brisolde.Game;

/// <summary>A speech bubble: its tail, and a text that is typed in behind a fading front.</summary>
public sealed class SpeechBubble : Behaviour
{
    private const int FrontLength = 10;
    private const float FrontFade = 0.08f;

    /// <summary>How far outside the bubble's rectangle the tail's middle lies, so that its root covers the outline.</summary>
    private const float TailReach = 17;

    private const float BottomShadow = 8;
    private const float SideMargin = 32;

    /// <summary>How close to the screen's side a bubble may come.</summary>
    public const float EdgeMargin = 12;

    private string m_text = "";
    private Node? m_speaker;

    /// <summary>Where the bubble's placer put it, in its parent's space.</summary>
    private Vector2 m_place;

    /// <summary>Where it stands now: there, or moved along to stay on the screen.</summary>
    private Vector2? m_standing;

    public Node TextNode => Node["bubble_root/label_text"];

    /// <summary>Shows the first characters. The rest is there but clear, so that lines do not move during the typing.</summary>
    public static string CreateRichTextString(string text, int shown, Color color)
    {
        var typed = new StringBuilder().Append(text, 0, shown);
        int front = Math.Min(FrontLength, text.Length - shown);
        for (int i = 0; i < front; i++)
            typed.Append($"<color={CommonFunctions.ConvertColorToHex(color with { A = 1 - FrontFade * i })}>{text[shown + i]}</color>");
        if (shown + front < text.Length)
            typed.Append($"<color=#FFFFFF00>{text[(shown + front)..]}</color>");
        return typed.ToString();
    }

    public void Type(string text, int shown)
    {
        if (text != m_text)
            WrapInside(m_text = text);
        TextNode.Label.Text = CreateRichTextString(text, shown, TextNode.Label.Color);
    }

    /// <summary>The little arrow that asks for a click.</summary>
    public void ShowPrompt(bool shown) => Node["bubble_root/prompt"].Active = shown;

    public void MirrorText() => TextNode.Scale *= new Vector2(-1, 1);

    /// <summary>
    /// Speaks for a speaker from where the bubble has been placed: it moves along as little as keeps it wholly on the screen, also
    /// when its figure moves or the screen changes its shape, and turns its tail to the speaker.
    /// </summary>
    public void SpeakFor(Node speaker)
    {
        m_speaker = speaker;
        m_standing = null;
        Stand();
    }

    protected override void OnLateStep() => Stand();

    private void Stand()
    {
        if (m_speaker == null)
            return;

        // Whoever moves the bubble gives it a new place; its own moves along the screen only follow that.
        if (Node.Position != m_standing)
            m_place = Node.Position;
        Node.Position = m_place;

        // A speaker scrolled away takes the bubble with them, rather than leaving it pinned to the side.
        var push = Node.WorldBounds.ShiftInto(Screen.Bounds.Inset(new(EdgeMargin, 0))) with { Y = 0 };
        if (push.X != 0 && Screen.Bounds.Contains(m_speaker.WorldPosition))
            Node.WorldPosition += push;

        if (Node.Position == m_standing)
            return;
        m_standing = Node.Position;
        PointAt(m_speaker.WorldPosition);
    }

    /// <summary>Puts the tail on the side of the bubble that faces a point of the world, or underneath it.</summary>
    private void PointAt(Vector2 speaker)
    {
        var tail = Node["bubble_root/tail"];
        var target = Node.ToLocal(speaker);
        var half = Node.Size / 2;
        float side = target.X > 0 ? 1 : -1;
        if (Math.Abs(target.X) - half.X > -target.Y - half.Y)
        {
            tail.At(side * (half.X + TailReach - (side > 0 ? 2 : 0)), -half.Y / 5).Scaled(-side, 1);
            return;
        }

        float along = Math.Clamp(target.X - side * 60, 80 - half.X, half.X - 80);
        tail.At(along, BottomShadow - half.Y - TailReach).Rotated(90).Scaled(1, side);
    }

    // Every language wraps in the layout, which also keeps East Asian sentences from ending on a stub.
    private void WrapInside(string text)
    {
        TextNode.Label.Text = text;
        TextNode.Label.Wraps = true;
        TextNode.Sized(Node.Size.X - 2 * SideMargin, TextNode.Size.Y);
    }
}
