using Brisolde.Desktop;
using SkiaSharp;

namespace Brisolde.Tools;

/// <summary>Marks a static method that takes a <see cref="Camera"/>, sets a game up and takes pictures of it.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ShotAttribute : Attribute;

/// <summary>Takes pictures of the stage, and checks every text in them. Without a folder it only checks.</summary>
internal sealed class Camera(string? folder, string language, int seed, int width = Globals.gDefaultGameWidth) : IDisposable
{
    private QuadRenderer? _renderer;
    private int _rendererWidth;

    /// <summary>
    /// The set-up for a game that is to be photographed, in the camera's shape: the screen is always 1080 high, and as wide as the
    /// window makes it. Vary it with <c>with</c>.
    /// </summary>
    public Setup Setup => new() { Seed = seed, Watched = folder != null, Device = new() { Language = language, ScreenWidth = width } };

    public int Taken { get; private set; }

    /// <summary>
    /// Texts that overflow their box (or its margin, when they take more than one line), break inside a word, end on a line of a
    /// lone closing fragment or word, or need a glyph that no font has; and what the map piles up or the window's edge cuts.
    /// </summary>
    public List<string> Faults { get; } = [];

    /// <summary>Texts that are shown too small to read in comfort.</summary>
    public List<string> Remarks { get; } = [];

    public void Take(string name)
    {
        Taken++;
        foreach (var label in Stage.Root.All<Label>().Where(IsOnScreen))
            Check(name, label);
        Faults.AddRange(RoadCheck.Faults(name));
        Faults.AddRange(EdgeCheck.Faults(name));
        if (folder == null)
            return;

        if (_rendererWidth != Screen.Width)
        {
            _renderer?.Dispose();
            (_renderer, _rendererWidth) = (QuadRenderer.Offscreen(Screen.Width, Screen.Height), Screen.Width);
        }

        _renderer!.Rasteriser.Patience = null;
        _renderer.DrawStage();
        using var pixels = _renderer.ReadPixels();
        using var png = pixels.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"), png.AsSpan());
    }

    /// <summary>Covers the stage with a plain ground and answers it, for a sheet of figures or obstacles.</summary>
    public static Node Backdrop()
    {
        var ground = Make.Wash("backdrop", Color.Hex(0x4f5a96), Screen.Width, Screen.Height);
        foreach (var node in Stage.Root.Descendants().Where(node => node.IsCanvas))
            node.Alpha = 0;
        ground.SetParent(null);
        return ground;
    }

    public void Dispose() => _renderer?.Dispose();

    private static bool IsOnScreen(Label label) =>
        label is { Enabled: true, Text: not "", Node.IsVisible: true } && Screen.Bounds.Contains(label.Node.WorldPosition);

    private void Check(string shot, Label label)
    {
        string where = $"{shot}: {label.Node.Parent?.Name}/{label.Node.Name} \"{label.Text.Replace(Label.PhraseBreak.ToString(), "")}\"";
        float shown = label.ShownSize * Math.Abs(label.Node.WorldScale.Y);
        if (label.Overflows)
            Faults.Add(label.BestFit && label.Lines.Skip(1).Any() ? $"{where} overflows its box, or comes within {Label.Margin} px of its rim" : $"{where} overflows its box");
        if (label.LoneFragment is { } fragment)
            Faults.Add($"{where} leaves \"{fragment}\" alone on a line");
        if (label.BrokenWord is { } broken)
            Faults.Add($"{where} breaks a line inside a word, \"{broken}\": tools/phrases/phrases.sh finds where its phrases end");
        if (label.LoneWord is { } word)
            Faults.Add($"{where} leaves \"{word}\" alone on its last line");
        if (string.Concat(label.Text.Where(c => c != '\n' && !Fonts.HasOwn(c)).Distinct()) is { Length: > 0 } missing)
            Faults.Add($"{where} needs {missing}, which {Fonts.OwnScript} lacks: assets/fonts/subset.sh cuts the fonts again");
        if (shown < Ui.SmallestReadable - 0.5f)
            Remarks.Add($"{where} is only {shown:0} high");
    }
}
