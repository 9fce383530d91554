using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop;

/// <summary>
/// Starts the game in the host's world. With --autoplay the game plays itself and the run
/// ends when the autoplayer reports, failing (exit code 1) if it got stuck or fell short.
/// </summary>
public sealed class GameSetup : IGameSetup
{
    public void Build(World world, HostServices services)
    {
        var options = services.Options;
        GameEntry.Build(world, new GameOptions
        {
            // The host already keeps the preferences in the data dir.
            DataDirectory = services.Places.DataDir,
            Autoplay = options.Autoplay,
            Stories = options.Stories,
            AutoplayFinished = result =>
            {
                Console.WriteLine(result.Summary);
                if (result.Succeeded) Log.Info(result.Summary);
                else
                {
                    Log.Error($"{result.Summary}; stuck at: {result.StuckAt ?? "(fell short)"}");
                    services.ExitCode = 1;
                }
                world.Quit();
            },
        });
    }
}
