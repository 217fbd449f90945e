namespace Brisolde.Tools;

/// <summary>
/// Finds what a player must read or press that the window's edge cuts: a text, a speech bubble, a button or a plate that lies
/// partly outside the screen. Backdrops, clouds and figures may reach past the edge; the road of the map scrolls past it, and a
/// list that clips its rows cuts them at its own rim. What lies above or below the screen is waiting to come in, or has left,
/// and what slides is on its way.
/// </summary>
internal static class EdgeCheck
{
    /// <summary>Pictures have soft edges and letters some air, so a cut thinner than this takes nothing away.</summary>
    private const float Graze = 3;

    public static IEnumerable<string> Faults(string shot)
    {
        var road = MapBoard.Current?.BackgroundLayer.Find("BackContainer");
        var cut = new List<Node>();
        foreach (var (node, what, bounds) in Things())
        {
            if (cut.Exists(node.IsWithin) || (road != null && node.IsWithin(road) && !InBubble(node)) || Slides(node)
                || Shown(node, bounds) is not { } shown)
                continue;
            var screen = Screen.Bounds;
            float outside = Math.Max(Math.Max(screen.Min.X - shown.Min.X, shown.Max.X - screen.Max.X),
                Math.Max(screen.Min.Y - shown.Min.Y, shown.Max.Y - screen.Max.Y));
            if (outside <= Graze)
                continue;
            cut.Add(node);
            yield return $"{shot}: {what} {node.Parent?.Name}/{node.Name} reaches {outside:0} px past the edge of the window";
        }
    }

    /// <summary>The things to read or press, outermost first, so that a cut button is named once and not again for its text.</summary>
    private static IEnumerable<(Node Node, string What, Rect Bounds)> Things() =>
        from node in Stage.Root.Descendants()
        where node.IsVisible
        from thing in Thing(node)
        select thing;

    private static IEnumerable<(Node, string, Rect)> Thing(Node node)
    {
        if (node.Maybe<SpeechBubble>() != null)
            yield return (node, "the bubble", node["bubble_root/back"].WorldBounds);
        else if (node.Maybe<Button>() != null)
            yield return (node, "the button", node.WorldBounds);
        else if (node.Maybe<Image>() is { Picture.Name: var picture } && picture.Contains("plate"))
            yield return (node, "the plate", node.WorldBounds);
        else if (node.Maybe<Label>() is { Enabled: true, Text: not "", Color.A: > 0 } label)
            yield return (node, $"\"{label.Text.Replace(Label.PhraseBreak.ToString(), "")}\" in", label.TextBounds);
    }

    /// <summary>The part of a thing that is drawn: what every clipping group above it lets through, or null if nothing is.</summary>
    private static Rect? Shown(Node node, Rect bounds)
    {
        for (var at = node.Parent; at != null; at = at.Parent)
        {
            if (at.Clips)
                bounds = bounds.Intersect(at.WorldBounds);
        }
        return bounds.IsEmpty || !Beside(bounds) ? null : bounds;
    }

    /// <summary>Whether a thing stands at the height of the screen, where only a side can cut it or hide it.</summary>
    private static bool Beside(Rect bounds) => bounds.Max.Y > Screen.Bounds.Min.Y && bounds.Min.Y < Screen.Bounds.Max.Y;

    private static bool Slides(Node node) => node.IsTweening() || (node.Parent is { } parent && Slides(parent));

    private static bool InBubble(Node node) => node.Maybe<SpeechBubble>() != null || (node.Parent is { } parent && InBubble(parent));
}
