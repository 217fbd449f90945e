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

    private string m_text = "";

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

    /// <summary>Puts the tail on the side of the bubble that faces a point of the world, or underneath it.</summary>
    public void PointAt(Vector2 speaker)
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
