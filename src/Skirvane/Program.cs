using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.USAGE);
            return 64;
        }

        if (options == null)
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }

        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new Platform.Raylib.RaylibBackend();
        return GameHost.Run(backend, options, GameScenes.BuildList());
    }
}
