/*
 * Runs the desktop app on DemoScene and returns its exit code.
 */
using Gale.Desktop;

namespace KQGame;

internal static class Program
{
    private static int Main(string[] args) => GaleDesktopApp.Run(args, "ZEK Survival", static (_, _) => DemoScene.Build());
}
