namespace Brisolde.Tools;

/// <summary>
/// Finds what lies over something else on the map: a button, a plate or a figure over a turn's medal or its star ribbon, and any
/// two of the buttons, plates, figures and speech bubbles over each other.
/// </summary>
internal static class RoadCheck
{
    /// <summary>Pictures have soft edges, so an overlap thinner than this hides nothing.</summary>
    private const float Graze = 6;

    public static IEnumerable<string> Faults(string shot)
    {
        // A dialog covers the road on purpose, and the clouds hide the turns still to come.
        if (MapBoard.Current is not { } map || Globals.gGameApp.GetDialogsCount() > 0)
            return [];

        var covers = Covers(map).ToList();
        var onRoad = map.Turns.Where(icon => Screen.Bounds.Contains(icon.Node.WorldPosition) && !map.IsObjectUnderClouds(icon.Node)).ToList();
        var covered =
            from icon in onRoad
            where icon.Node["pictures"].IsVisible
            from part in Parts(icon)
            from cover in covers
            where IsHidden(part.Picture.WorldBounds, cover.Picture.WorldBounds)
            select $"{shot}: {cover.Name} covers the {part.Name} of {icon.Node.Name}";
        var replaced =
            from icon in onRoad
            where !icon.Node.Active && icon.CharObject is { IsVisible: true }
            select $"{shot}: {icon.CharObject!.Name} stands in the place of {icon.Node.Name}";
        var things = covers.GroupBy(cover => cover.Thing).ToList();
        var piled =
            from pair in things.Index()
            from other in things.Skip(pair.Index + 1)
            where !IsOwnBubble(pair.Item.Key, other.Key)
            let over = (
                from part in pair.Item
                from cover in other
                where IsHidden(part.Picture.WorldBounds, cover.Picture.WorldBounds)
                select $"{part.Picture.Name} and {cover.Picture.Name}").FirstOrDefault()
            where over != null
            select $"{shot}: {pair.Item.Key.Name} and {other.Key.Name} lie over each other ({over})";
        return covered.Concat(replaced).Concat(piled).Distinct();
    }

    private static IEnumerable<(string Name, Node Picture)> Parts(TurnIcon icon) =>
        from name in new[] { "currentImage", "unavailableImage", "ribbon" }
        let picture = icon.Node["pictures/" + name]
        where picture.IsVisible
        select (name == "ribbon" ? "ribbon" : "medal", picture);

    /// <summary>
    /// The pictures and texts of the buttons and plates over the map, and of the companions beside the road and their speech
    /// bubbles: all drawn above it. The avatar stands on its own turn, over the medal's rim, and the soft rays, glows and glints of a
    /// chest, a cup or a figure hide nothing; a figure still under the clouds is not seen.
    /// </summary>
    private static IEnumerable<(Node Thing, string Name, Node Picture)> Covers(MapBoard map)
    {
        var layers = new[] { map.HudLayer, map.Node["OverDialogLayer"] };
        var figures = Stage.Root.All<MapCharacter>().Select(figure => figure.Node).Where(figure => !map.IsObjectUnderClouds(figure)).ToList();
        var bubbles = figures.SelectMany(figure => figure.All<SpeechBubble>().Select(bubble => bubble.Node)).ToList();
        var things = layers.SelectMany(layer => layer.Children).Concat(figures).Concat(bubbles);
        return
            from thing in things
            where thing.IsVisible
            from node in thing.Descendants().Prepend(thing)
            where node.IsVisible && node.Name is not ("shine" or "glow" or "glint") && (thing.Maybe<SpeechBubble>() != null || !IsInBubble(node, thing))
                && (node.Maybe<Image>() is { Picture: not null } || node.Maybe<Label>() is { Text: not "" })
            select (thing, thing.Name, node);
    }

    /// <summary>A figure's bubble is a thing of its own, and points at the figure's mouth.</summary>
    private static bool IsInBubble(Node node, Node thing)
    {
        for (var at = node; at != null && at != thing; at = at.Parent)
        {
            if (at.Maybe<SpeechBubble>() != null)
                return true;
        }
        return false;
    }

    private static bool IsOwnBubble(Node one, Node other) => one.IsWithin(other) || other.IsWithin(one);

    private static bool IsHidden(Rect part, Rect cover) => part.Intersect(cover).Size is { X: > Graze, Y: > Graze };
}
