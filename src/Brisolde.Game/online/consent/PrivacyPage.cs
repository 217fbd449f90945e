using System.Net;
using System.Text.RegularExpressions;

namespace Brisolde.Game;

/// <summary>
/// The privacy page that comes with the game, shown inside it where the system has nothing to open a page with: its title on
/// the ribbon, and its headings, paragraphs and list items in a list that scrolls.
/// </summary>
public sealed partial class PrivacyPage : Overlay
{
    public const string Template = "prefabs/online/PrivacyPage";
    public const float TextWidth = 1240;
    private const float Gap = 22;

    /// <summary>A part of the page: a heading, or a paragraph, or an item of a list.</summary>
    public readonly record struct Block(string Kind, string Text);

    private static bool s_open;

    private Node Content => Panel["list/content"];

    /// <summary>Shows the page, unless it is shown already.</summary>
    public static void Show(string file)
    {
        if (!s_open && File.Exists(file))
            Templates.Spawn(Template).Get<PrivacyPage>().Init(File.ReadAllText(file));
    }

    /// <summary>The page's title and its parts, in their order, as plain text.</summary>
    public static (string Title, List<Block> Blocks) Read(string html)
    {
        string title = "";
        var blocks = new List<Block>();
        foreach (Match element in Elements().Matches(html))
        {
            var (kind, text) = (element.Groups[1].Value.ToLowerInvariant(), Plain(element.Groups[2].Value));
            if (kind == "h1")
                title = text;
            else if (text != "")
                blocks.Add(new(kind, text));
        }
        return (title, blocks);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        s_open = true;
    }

    protected override void OnDestroy() => s_open = false;

    // Japanese and Chinese set no blanks, so a line may break after each of their marks of punctuation.
    private static string Plain(string inner) =>
        Clauses().Replace(WebUtility.HtmlDecode(Blanks().Replace(Tags().Replace(inner, ""), " ")).Trim(), "$0" + Label.PhraseBreak);

    private void Init(string html)
    {
        var (title, blocks) = Read(html);
        Panel["label_header"].SetHeader(title);
        Panel["button_close"].Bind(() => CloseDialog(() => { }));
        float y = 0;
        foreach (var block in blocks)
        {
            var label = Templates.Spawn(block.Kind == "h2" ? "prefabs/online/privacy_heading" : "prefabs/online/privacy_text", Content);
            label.SetText(block.Kind == "li" ? "•  " + block.Text : block.Text);
            float height = label.Label.TextSize.Y + 2 * Label.Margin;
            label.Sized(TextWidth, height);
            label.Y = -y - height / 2;
            y += height + Gap;
        }
        Content.Sized(Content.Size.X, y);
        foreach (var label in Content.Children)
            label.Y += y / 2;
    }

    [GeneratedRegex(@"<(h1|h2|p|li)\b[^>]*>(.*?)</\1\s*>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Elements();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    [GeneratedRegex(@"[、。，：；！？）」]")]
    private static partial Regex Clauses();
}
