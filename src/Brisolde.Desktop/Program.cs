/*
 * Runs the game, and exits with 1 when it cannot start.
 */
using Brisolde.Desktop;

// DoNotVerify gives the path even where that folder is missing.
string folder = Path.Combine(
    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Brisolde");
try
{
    using var game = new DesktopGame(folder);
    game.Run();
    return 0;
}
catch (CannotStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
