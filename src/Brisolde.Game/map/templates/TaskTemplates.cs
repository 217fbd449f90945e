/*
 * Maps each task type to an icon name and a picture, and builds the templates that show them.
 * Pictures turns the table into one image template per entry, under a folder path that ends in the
 * icon name. GetTaskIconNameByType gives other code that same name, so the table is the one place
 * that ties a type to its template. The task dialog is a separate template, and its own icon
 * starts without a picture.
 */
namespace Brisolde.Game;

/// <summary>The task dialog and the picture of each kind of task.</summary>
internal static class TaskTemplates
{
    /// <summary>
    /// Name ends the template's path and also names its node, so two entries must not share one.
    /// Picture is the image's name under images/map/tasks/. USE_MERMAID, for example, gives the
    /// template "prefabs/map/TaskIcons/icon_11", which shows "images/map/tasks/triton".
    /// </summary>
    public static readonly IReadOnlyDictionary<TaskType, (string Name, string Picture)> Icons = new Dictionary<TaskType, (string, string)>
    {
        [TaskType.COLLECT_HIGHT_CARDS] = ("icon_1", "high_cards"),
        [TaskType.COLLECT_LOW_CARDS] = ("icon_2", "low_cards"),
        [TaskType.COLLECT_SUIT_SPADES] = ("icon_3", "spades"),
        [TaskType.COLLECT_SUIT_CLUBS] = ("icon_4", "clubs"),
        [TaskType.COLLECT_SUIT_HEARTS] = ("icon_5", "hearts"),
        [TaskType.COLLECT_SUIT_DIAMONDS] = ("icon_6", "diamonds"),
        [TaskType.COLLECT_SUIT_HEARTS_DIAMONDS] = ("icon_7", "red_suits"),
        [TaskType.COLLECT_SUIT_SPADES_CLUBS] = ("icon_8", "black_suits"),
        [TaskType.COLLECT_STARS] = ("icon_9", "stars"),
        [TaskType.USE_KNIGHT] = ("icon_10", "knight"),
        [TaskType.USE_MERMAID] = ("icon_11", "triton"),
        [TaskType.USE_DWARF] = ("icon_12", "dwarf"),
        [TaskType.USE_ARCHER] = ("icon_13", "archer"),
        [TaskType.USE_BEDUIN] = ("icon_14", "beduin"),
        [TaskType.USE_ADD_CARDS] = ("icon_15", "cards"),
        [TaskType.USE_COMBO] = ("icon_16", "combo"),
        [TaskType.USE_JOKER] = ("icon_17", "joker"),
    };

    /// <summary>
    /// A full turn ends at the angle where it began, so the loop shows no jump. "rays" must stay
    /// the name of the image in TaskPanel.
    /// </summary>
    private static readonly Clip Shine = new Clip("shine", 14).AtStart().Loop().Spin("rays", -360);

    /// <summary>
    /// The templates come straight from the table, so a new entry there needs no change here.
    /// </summary>
    [TemplateFamily("prefabs/map/TaskIcons/")]
    private static IEnumerable<Template> Pictures() => Icons.Values.Select(icon =>
        new Template("prefabs/map/TaskIcons/" + icon.Name, () => Make.Image(icon.Name, "images/map/tasks/" + icon.Picture)));

    /// <summary>
    /// The rays, the scroll and the task icon share the point (60, 180) and must be moved together.
    /// </summary>
    [Template("prefabs/dialogs/TaskDialog")]
    private static Node TaskPanel() => Ui.Sheet("TaskDialog", 1400, 700).With<TaskDialog>().Animated(Shine).Add(
        Ui.Panel("back_part", 760, 600).Do(n => n.SortingLayer = null).At(210, 90),
        Make.Image("rays", "images/fx/rays").Sized(400, 400).At(60, 180).Tinted(Colors.Gold),
        Make.Image("ribbon", "images/ui/ribbon").Sized(600, 110).At(210, 376).Add(Ui.Caption("label_header", 46).Fit(420, 62).At(0, 9)),
        Make.Image("scroll", "images/map/scroll").Scaled(1.7f).At(60, 180),
        Make.Image("task_icon", (Picture?)null).Sized(140, 140).At(60, 180),
        Ui.Label("reward_label", 40).Fit(280, 56).At(372, 240),
        Ui.Plate("reward_back", 240, 84).At(380, 158).Add(
            Ui.Icon("coin", "coin", 96).At(-104, 0),
            Ui.GoldCaption("label", 54).Fit(150, 66).At(22, 0)),
        MapHud.Bar("task_progress", 600, 52).At(210, 4),
        Ui.Caption("task_progress_label", 36).Fit(400, 48).At(210, 5),
        Ui.GreenButton("button_take", 380).At(210, -104),
        Figures.Create("mage").At(-470, -330).Scaled(0.92f).SpeakingAt(50, 560),
        Make.Particles("confetti", Fx.Confetti).At(210, 200));
}

public static partial class CommonFunctions
{
    /// <summary>
    /// Returns the bare name, without the template folder. A type missing from the table hands
    /// false to myassert, and the result is "" when that returns false.
    /// </summary>
    public static string GetTaskIconNameByType(TaskType type) =>
        myassert(TaskTemplates.Icons.TryGetValue(type, out var icon)) ? icon.Name : "";
}
