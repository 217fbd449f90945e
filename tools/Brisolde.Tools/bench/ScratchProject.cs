namespace Brisolde.Tools;

/// <summary>A small program that a trial builds in a folder of its own, outside the repository, to measure the game against.</summary>
internal static class ScratchProject
{
    private static string TargetFramework => $"net{Environment.Version.Major}.{Environment.Version.Minor}";

    /// <param name="more">What the project file adds to an executable's properties and items.</param>
    /// <returns>The folder, which the caller deletes.</returns>
    public static string Build(string name, string more, string program)
    {
        string folder = Directory.CreateTempSubdirectory("brisolde-" + name.ToLowerInvariant()).FullName;
        File.WriteAllText(Path.Combine(folder, name + ".csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>{TargetFramework}</TargetFramework>
              </PropertyGroup>
            {more}
            </Project>
            """);
        File.WriteAllText(Path.Combine(folder, "Program.cs"), program);
        using var build = new GameProcess();
        build.Start("dotnet", folder, "build", "-c", "Release");
        build.Process.WaitForExit();
        if (build.Process.ExitCode != 0)
        {
            Directory.Delete(folder, recursive: true);
            throw new GameFailure($"The scratch project {name} did not build");
        }
        return folder;
    }

    public static string Executable(string folder, string name) => Path.Combine(folder, "bin", "Release", TargetFramework, name);
}
