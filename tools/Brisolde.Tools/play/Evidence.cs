namespace Brisolde.Tools;

/// <summary>Says where a run failed and, with "--picture DIR", leaves a picture of that screen.</summary>
internal static class Evidence
{
    public static void Gather(Arguments args, int seed, Traveller traveller, Action run)
    {
        try
        {
            run();
        }
        catch (GameFailure failure)
        {
            if (args.Text("--picture") is { } folder)
            {
                using var camera = new Camera(folder, "en", seed);
                camera.Take($"failure_{seed}");
            }
            throw new GameFailure($"seed {seed}, at {traveller.Whereabouts()}: {failure.Message}");
        }
    }
}
