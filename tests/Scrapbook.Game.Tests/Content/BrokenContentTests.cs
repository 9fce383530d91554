/*
 * Starts the whole game on damaged copies of the content folder and checks what the player and the
 * log get to see. Each row breaks one file, runs a few simulated seconds, then expects either the
 * message screen or normal play, with a log line naming the file in both cases. Manifest damage in
 * these rows ends in the message screen, while damaged localisation or remote config still lets
 * the game play. The tests read the process-wide log, hence the shared collection.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A content folder a designer broke: the game starts anyway, says which file, and never shows a dead screen.</summary>
[Collection(LogCollection.Name)]
public sealed class BrokenContentTests
{
    public enum Outcome { Plays, MessageScreen }

    public static TheoryData<string, string, string?, Outcome> BrokenFiles => new()
    {
        // what, file, its new text (null: removed), what the player gets
        { "broken doll model", "manifests/doll_model1.json", "{", Outcome.MessageScreen },
        { "broken makeup kit manifest", "manifests/makeup_kit.json", "not json", Outcome.MessageScreen },
        { "truncated ui manifest", "manifests/ui.json", "half", Outcome.MessageScreen },
        { "ui manifest of the wrong shape", "manifests/ui.json", "{\"files\": []}", Outcome.MessageScreen },
        { "truncated localisation", "localization/localization.json", "half", Outcome.Plays },
        { "missing localisation", "localization/localization.json", null, Outcome.Plays },
        { "localisation of the wrong shape", "localization/localization.json", "{\"languageData\": 5}", Outcome.Plays },
        { "truncated remote config", "remote/RemoteConfigData.json", "half", Outcome.Plays },
        { "remote config of the wrong shape", "remote/RemoteConfigData.json", "[true]", Outcome.Plays },
        { "missing remote config", "remote/RemoteConfigData.json", null, Outcome.Plays },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void The_game_starts_names_the_file_and_shows_something(string what, string file, string? text, Outcome outcome)
    {
        using var content = CopyOfContent();
        string path = Path.Combine(content.Path, file);
        // Null removes the file, "half" cuts its own text short, and anything else is written
        // literally. For plain ASCII, a 10-byte file keeps its first 5 characters.
        if (text is null) File.Delete(path);
        else File.WriteAllText(path, text == "half" ? File.ReadAllText(path)[..(int)(new FileInfo(path).Length / 2)] : text);

        // Capture begins before the harness is built, so that lines logged during start-up are
        // included. Disposal runs in reverse: the game goes first, then the log capture, then the
        // folder.
        using var log = new LogCapture();
        using var game = new GameHarness(contentRoot: content.Path);
        game.RunSeconds(3);

        // Anything but Info counts, so the file may be named in a warning or an error.
        var problems = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
        Assert.True(problems.Any(l => l.Contains(Path.GetFileName(file))), $"{what}: no line names {file}:\n{string.Join("\n", problems)}");
        Assert.False(problems.Any(l => l.Contains(" failed in ")), $"{what}: a component threw:\n{string.Join("\n", problems)}");
        var message = game.World.FindFirst<MessageScreen>();
        if (outcome == Outcome.MessageScreen)
        {
            Assert.NotNull(message);
            Assert.Contains(Path.GetFileName(file), message!.Text);
        }
        else
        {
            Assert.Null(message);
            // Absence of the message is not enough: one of the two opening screens must really be
            // up, which rules out an empty scene.
            Assert.True(game.IsShown(game.Game._diary) || game.IsShown(game.Game._lobby), $"{what}: neither the diary nor the lobby is up");
        }
    }

    [Fact]
    public void An_empty_content_folder_shows_the_message_screen()
    {
        using var content = new TempFolder();
        using var log = new LogCapture();
        using var game = new GameHarness(contentRoot: content.Path);
        game.RunSeconds(1);

        Assert.NotNull(game.World.FindFirst<MessageScreen>());
        // With no single file to blame, the error has to name the folder itself.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(content.Path));
    }

    /// <summary>
    /// Each run breaks its own copy, leaving the real content untouched for other tests. Folders
    /// are created first because File.Copy does not make them.
    /// </summary>
    private static TempFolder CopyOfContent()
    {
        var copy = new TempFolder();
        foreach (var source in Directory.EnumerateFiles(GameHarness.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy.Path, Path.GetRelativePath(GameHarness.ContentRoot, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        return copy;
    }
}
