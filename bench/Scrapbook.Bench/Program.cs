/*
 * Looks the first argument up, case-sensitively, in a table of benchmark entry points and runs the
 * match, ignoring further arguments; a missing or unknown name prints the known ones to stderr and
 * returns exit code 1.
 */
namespace Scrapbook.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Scrapbook.Bench -- tweens</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Cases = new()
    {
        ["tweens"] = TweenBench.Run,
        ["alloc"] = AllocBench.Run,
        ["draw"] = DrawBench.Run,
        ["frame"] = FrameBench.Run,
        ["sound"] = SoundBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Cases.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: Scrapbook.Bench <{string.Join("|", Cases.Keys)}>");
            return 1;
        }
        run();
        return 0;
    }
}
