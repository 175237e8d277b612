/*
 * Runs the launcher on the console's streams; its result becomes the process's exit code.
 */
using Evermarch.Desktop.Launch;

return Launcher.Run(args, Console.Out, Console.Error);
