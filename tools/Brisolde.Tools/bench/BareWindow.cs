using System.Text.RegularExpressions;

namespace Brisolde.Tools;

/// <summary>
/// A window that shows one colour with the same windowing package as the game, and waits for events: what .NET, the package and
/// this machine's drawing cost by themselves, the floor under every figure of the game's own.
/// </summary>
internal static partial class BareWindow
{
    public const string Title = "Bare window";

    private const string Program = """
        using SDL;
        using static SDL.SDL3;

        unsafe
        {
            if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") == null)
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
            if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
                return 1;
            var window = SDL_CreateWindow("Bare window", 1280, 720, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
            var renderer = SDL_CreateRenderer(window, (byte*)null);
            string log = Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME")!, "Brisolde", "game.log");
            bool draw = true, told = false;
            SDL_Event e;
            while (true)
            {
                if (draw)
                {
                    SDL_SetRenderDrawColor(renderer, 34, 48, 70, 255);
                    SDL_RenderClear(renderer);
                    SDL_RenderPresent(renderer);
                    if (!told)
                    {
                        told = true;
                        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
                        File.AppendAllText(log, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} Info: First picture at {DateTime.UtcNow:O}\n");
                    }
                }
                if (!SDL_WaitEvent(&e) || e.Type == SDL_EventType.SDL_EVENT_QUIT)
                    break;
                draw = e.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED;
            }
            SDL_Quit();
        }
        return 0;
        """;

    /// <summary>Builds the bare window in a folder of its own, with the game's version of the package.</summary>
    /// <returns>The folder, which the caller deletes, and its executable; or null where the repository is not at hand to say which
    /// version that is.</returns>
    public static (string Folder, string Executable)? Build(string? repository)
    {
        if (repository == null
            || PackageVersion().Match(File.ReadAllText(Path.Combine(repository, "Directory.Packages.props"))) is not { Success: true } version)
            return null;
        string folder = ScratchProject.Build("Bare", $"""
              <PropertyGroup>
                <ImplicitUsings>enable</ImplicitUsings>
                <AllowUnsafeBlocks>true</AllowUnsafeBlocks>
                <InvariantGlobalization>true</InvariantGlobalization>
              </PropertyGroup>
              <ItemGroup>
                <PackageReference Include="ppy.SDL3-CS" Version="{version.Groups[1].Value}" />
              </ItemGroup>
            """, Program);
        return (folder, ScratchProject.Executable(folder, "Bare"));
    }

    [GeneratedRegex("""Include="ppy\.SDL3-CS" Version="([^"]+)" """)]
    private static partial Regex PackageVersion();
}
