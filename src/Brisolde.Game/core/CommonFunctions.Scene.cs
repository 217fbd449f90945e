/*
 * Gives boards and dialogs pictures, animation lengths, sorting layers, ribbons, button labels and
 * the mouse cursor. A missing template or animator is logged through Found and answered with an
 * empty set or 0. The card set and the custom cursor flag are shared globals read at each call, so
 * a change shows only from the next call on.
 */
using System.Net.NetworkInformation;

namespace Brisolde.Game;

// Resources, layers, buttons and cursors.
public static partial class CommonFunctions
{
    /// <summary>
    /// Keeps misses as well as hits for the life of the process, so a resource that appears after
    /// its first check still counts as absent.
    /// </summary>
    private static readonly Dictionary<string, bool> gFileExistInResources = [];

    /// <summary>A card back, or a face of the chosen set.</summary>
    public static Picture? GetSpriteByName(string sprName)
    {
        // With gCardSetId at 3, a name starting with "card_closed" still comes from "backs", the
        // others from "faces_3".
        var sheet = sprName.StartsWith("card_closed", StringComparison.Ordinal) ? "backs" : $"faces_{Globals.gCardSetId}";
        return Picture.Load($"images/cards/{sheet}#{sprName}");
    }

    public static Dictionary<string, Picture> GetAtlasedImageSetByName(string name)
    {
        var path = "prefabs/atlased_images/" + name;
        var set = Templates.Exists(path) ? Templates.Build(path).Maybe<AtlasedImagesSet>() : null;
        // Picture names must be unique within a template, since ToDictionary throws on a duplicate
        // key.
        return Found(set, name) ? set.Sprites.ToDictionary(picture => picture.Name) : [];
    }

    public static bool IsFileExistInResources(string fileName)
    {
        if (!gFileExistInResources.TryGetValue(fileName, out var exists))
            exists = gFileExistInResources[fileName] = Resources.Exists(fileName);

        return exists;
    }

    public static float GetAnimLength(Animator? anim, string animName) => Found(anim) ? anim.Length(animName) : 0;

    /// <summary>The tagged nodes below a parent; what lies below a tagged one is not searched.</summary>
    public static List<Node> GetObjectsWithTag(Node parent, string tag) =>
        [.. parent.Children.SelectMany(child => child.Tag == tag ? [child] : GetObjectsWithTag(child, tag))];

    public static bool CheckClickMouseOnObject(Node obj) => obj.Contains(Pointer.Position);

    /// <summary>Moves every canvas of a node and all below it to a sorting layer.</summary>
    public static void SetObjectLayerName(Node rootObj, string layerName)
    {
        foreach (var canvas in rootObj.Descendants().Append(rootObj).Where(node => node.IsCanvas))
            canvas.SortingLayer = layerName;
    }

    public static void SetParticleLayer(Node parent, string sortingLayerName)
    {
        // An emitter on the parent itself keeps its layer.
        foreach (var emitter in parent.All<Particles>().Where(ps => ps.Node != parent))
            emitter.Node.SortingLayer = sortingLayerName;
    }

    /// <summary>Two end pictures with a third stretched between them.</summary>
    public static Node CreateRibbonImage(string imgLeftPath, string imgCenterPath, string imgRightPath, int width)
    {
        // An odd width goes up by one, so that its half is whole. With 301 and ends 40 wide it
        // becomes 302: the ends sit at -131 and 131, and the centre fills 222. The centre stays at
        // 0, which relies on ends of equal width.
        width += width % 2;
        var left = Make.Image("ribbon_left", imgLeftPath);
        var right = Make.Image("ribbon_right", imgRightPath);
        var centre = Make.Image("ribbon_center", imgCenterPath);
        return Make.Group("ribbon").Add(
            left.At((left.Size.X - width) / 2, 0),
            right.At((width - right.Size.X) / 2, 0),
            centre.Sized(width - left.Size.X - right.Size.X, centre.Size.Y));
    }

    /// <summary>The button keeps its colours while it is not interactable.</summary>
    public static void SetDisableButtonColor(Button button) => button.DisabledTint = Colors.WHITE;

    public static void SetButtonTextLabel(Button button, string str, float lineSpacing = 1, bool needUpper = false) =>
        button.Node["Text"].SetText(needUpper ? str.ToUpperInvariant() : str).Label.LineSpacing = lineSpacing;

    /// <summary>
    /// Passes the label's present line spacing back in, because the other overload would reset it
    /// to 1.
    /// </summary>
    public static void SetButtonTextLabel(Button button, int textId, bool needUpper = false) =>
        SetButtonTextLabel(button, Globals.gGameApp.GetGameText(textId), button.Node["Text"].Label.LineSpacing, needUpper);

    public static void SetHandCursor() => SetCursor("images/cursors/hand");

    public static void SetDefaultCursor() => SetCursor("images/cursors/arrow");

    /// <summary>The built-in server needs no network.</summary>
    public static bool IsConnectedToInternet() => BuildSettings.Current.ServerAddress == "" || NetworkInterface.GetIsNetworkAvailable();

    private static void SetCursor(string picture)
    {
        // While the flag is off, the cursor set last stays.
        if (Globals.gNeedCustomCursor)
            Stage.Device.Cursor = Picture.Load(picture);
    }
}

/// <summary>The pictures of a template under "prefabs/atlased_images/".</summary>
public sealed class AtlasedImagesSet(IReadOnlyList<Picture> sprites) : Behaviour
{
    public IReadOnlyList<Picture> Sprites => sprites;
}
