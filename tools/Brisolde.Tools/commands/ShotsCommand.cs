/*
 * Finds the static methods marked as shots by reflection, keeps those whose name matches, and runs
 * them in turn on one shared camera. The camera gathers pictures, remarks and faults across
 * scripts, and the run succeeds only with at least one picture and no remark or fault.
 */
using System.Reflection;

namespace Brisolde.Tools;

/// <summary>Runs every <see cref="ShotAttribute"/> method, or those whose class or own name contains a word.</summary>
internal static class ShotsCommand
{
    public static IEnumerable<MethodInfo> Scripts => typeof(Camera).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(method => method.IsDefined(typeof(ShotAttribute)));

    public static bool Run(Arguments args)
    {
        string folder = args.First("a folder");
        // Underscores are dropped, so "map_board" matches "MapBoard". Without the option the word
        // is empty, which every name contains, so all scripts run.
        string only = args.Text("--only")?.Replace("_", "") ?? "";
        string language = args.Choice("--lang", [.. GameApp.Languages.Keys], "en");
        var chosen = Scripts.Where(s => NameOf(s).Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            throw new UsageException(
                $"no shot's name contains \"{args.Text("--only")}\"; --only looks in {string.Join(", ", Scripts.Select(NameOf).Order())}");
        }
        int width = args.Number("--width", Globals.gDefaultGameWidth);
        if (width is < Screen.NarrowestWidth or > Screen.WidestWidth)
            throw new UsageException($"--width is between {Screen.NarrowestWidth} (4:3) and {Screen.WidestWidth} (21:9)");
        using var camera = new Camera(args.Has("--check") ? null : folder, language, args.Seed, width);
        foreach (var script in chosen)
        {
            Console.WriteLine(NameOf(script));
            Shoot(script, camera);
        }
        foreach (string line in camera.Remarks.Concat(camera.Faults).Distinct())
            Console.WriteLine("  " + line);
        Console.WriteLine($"shots: {camera.Taken} pictures, {camera.Faults.Count} faults, {camera.Remarks.Count} small texts");
        return camera.Taken > 0 && camera.Faults.Count == 0 && camera.Remarks.Count == 0;
    }

    private static string NameOf(MethodInfo script) => $"{script.DeclaringType!.Name}.{script.Name}";

    private static void Shoot(MethodInfo script, Camera camera)
    {
        try
        {
            // A delegate lets a script's exception arrive unwrapped, where MethodInfo.Invoke would
            // hide a GameFailure inside a TargetInvocationException. A method with the wrong
            // signature throws here too and is recorded as a fault.
            script.CreateDelegate<Action<Camera>>()(camera);
        }
        catch (Exception e)
        {
            // A GameFailure explains itself by its message; anything else is kept with its stack
            // trace. The loop then goes on to the next script.
            camera.Faults.Add($"{NameOf(script)}: {(e is GameFailure ? e.Message : e)}");
        }
    }
}
