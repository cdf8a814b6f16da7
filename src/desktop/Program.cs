/*
 * Passes the arguments and scene factory on; the command's result becomes the exit code.
 */
using Spindle.Game;

namespace Spindle.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopCommand.Run(args, GameScenes.CreateCatalog);
}
