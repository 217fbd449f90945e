namespace Brisolde.Tools;

/// <summary>Finds what covers a turn's medal or its star ribbon on the map: a button, a plate or a figure.</summary>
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
        return covered.Concat(replaced).Distinct();
    }

    private static IEnumerable<(string Name, Node Picture)> Parts(TurnIcon icon) =>
        from name in new[] { "currentImage", "unavailableImage", "ribbon" }
        let picture = icon.Node["pictures/" + name]
        where picture.IsVisible
        select (name == "ribbon" ? "ribbon" : "medal", picture);

    /// <summary>
    /// The pictures and texts of the buttons and plates over the map, and of the companions beside the road: all drawn above it.
    /// The avatar stands on its own turn, over the medal's rim.
    /// </summary>
    private static IEnumerable<(string Name, Node Picture)> Covers(MapBoard map)
    {
        var layers = new[] { map.HudLayer, map.Node["OverDialogLayer"] };
        var things = layers.SelectMany(layer => layer.Children)
            .Concat(Stage.Root.All<MapCharacter>().Select(figure => figure.Node));
        return
            from thing in things.OfType<Node>()
            where thing.IsVisible
            from node in thing.Descendants().Prepend(thing)
            where node.IsVisible && (node.Maybe<Image>() is { Picture: not null } || node.Maybe<Label>() is { Text: not "" })
            select (thing.Name, node);
    }

    private static bool IsHidden(Rect part, Rect cover) => part.Intersect(cover).Size is { X: > Graze, Y: > Graze };
}
