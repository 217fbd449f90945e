/*
 * Passes the arguments to Commands.Run and exits with its result.
 */
using Brisolde.Tools;

return Commands.Run(args, Console.Error);
