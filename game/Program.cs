using Gale.Desktop;

namespace KQGame;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var rest, out string? error))
        {
            Console.Error.WriteLine(error);
            return 64;
        }
        if (rest.Count > 0)
        {
            Console.Error.WriteLine($"Unknown option: {rest[0]}");
            return 64;
        }
        options.Title = "ZEK Survival";
        double time = 0;
        return DesktopHost.Run(options, dt =>
        {
            time += dt;
            DesktopHost.DrawPlaceholder(time);
        });
    }
}
