using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

[Collection(LogCollection.Name)]
public sealed class SaveFailureToastTests
{
    [Theory]
    [InlineData(Localization.ENGLISH, "PROGRESS NOT SAVED")]
    [InlineData(Localization.RUSSIAN, "ПРОГРЕСС НЕ СОХРАНЁН")]
    public void A_failed_save_is_told_once_in_the_players_language_and_tried_again(int language, string expected)
    {
        using var log = new LogCapture();
        using var game = new GameHarness(seed: () =>
        {
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        game.RunSeconds(2);
        var preferences = game.Host.Preferences!;
        // A write still in flight would put the file back after it has been taken away.
        preferences.WaitForWrites();
        // Something else took the file's place: every write now fails.
        string file = Path.Combine(game.DataDirectory, PreferenceFile.DefaultFileName);
        if (File.Exists(file)) File.Delete(file);
        Directory.CreateDirectory(file);

        UserData.AddCoins(10);
        var seen = new HashSet<Toast>();
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            game.Step();
            // Writes run off the frame thread: on a busy machine the frames would outrun their failures.
            preferences.WaitForWrites();
            foreach (var toast in game.World.FindAll<Toast>())
                if (toast._text?.Text == expected) seen.Add(toast);
        }

        Assert.Single(seen);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("preferences not saved"));
        Assert.Equal(10, UserData.CurrentCoin);

        // Once the way is clear the retries get through, with nothing else changed.
        Directory.Delete(file);
        for (int frame = 0; frame < 60 * (PreferenceFile.RETRY_PERIOD + 1) && preferences.HasUnsavedChanges; frame++)
        {
            game.Step();
            preferences.WaitForWrites();
        }
        Assert.False(preferences.HasUnsavedChanges);
        Assert.True(File.Exists(file));
        Assert.Contains("\"currentCoin\": 10", File.ReadAllText(file));
    }
}
