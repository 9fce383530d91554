using System.Reflection;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"scrapbook: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"scrapbook {Version}");
            return 0;
        }

        var (places, error) = UserPlaces.Resolve(options.DataDir);
        if (places is null)
        {
            Console.Error.WriteLine($"scrapbook: {error}");
            return 2;
        }
        try
        {
            places.CreateAll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"scrapbook: cannot create the game's folders: {ex.Message}");
            return 1;
        }

        using var log = new FileLog(places.LogFile);
        Log.Sink = log.Write;
        CrashGuard.Install();
        Log.Info($"scrapbook {Version}; progress in {places.DataDir}, log {log.Path ?? "(none)"}, art cache {places.CacheDir}");

        var setup = new GameHooks();
        int code = options.Headless
            ? new HeadlessRunner(options, places, setup).Run()
            : new DesktopHost(options, places, setup).Run();
        return code != 0 ? code : setup.ExitCode;
    }

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";
}
