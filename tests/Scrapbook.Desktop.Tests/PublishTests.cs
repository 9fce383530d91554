/*
 * Checks the native libraries beside the tests, then takes a published copy of the game through
 * its whole life: publish, run, fail without content, install, run again, uninstall. That second
 * test is one long sequence in which later steps use the folder left by earlier ones, so their
 * order matters. All of it happens under one scratch folder, and ProgramRun starts every process.
 */
using Scrapbook.Desktop.Tests.Window;

namespace Scrapbook.Desktop.Tests;

/// <summary>The published game, built by scripts/publish.sh and run from folders outside the source tree.</summary>
// Publishing takes a few cores for a while: kept off the window tests' timing by sharing their queue.
[Collection(WindowCollection.Name)]
public sealed class PublishTests
{
    /// <summary>
    /// Each size needs its own hicolor folder holding a PNG of exactly that many pixels.
    /// </summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static string RepoRoot()
    {
        // Climbs from the test binaries towards the root until a folder holds the script; Parent
        // is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "publish.sh"))) return dir.FullName;
        throw new InvalidOperationException("scripts/publish.sh not found above the tests");
    }

    /// <summary>Machine field of an ELF file's header (0x3E: x86-64), or -1 for a file that is not ELF.</summary>
    private static int ElfMachine(string file)
    {
        // Twenty bytes reach just far enough: the machine field is the two bytes at offsets 18 and
        // 19. A file shorter than that makes ReadExactly throw rather than give -1.
        var head = new byte[20];
        using (var s = File.OpenRead(file)) s.ReadExactly(head);
        // The low byte comes first, and the shift binds tighter than the or: bytes 3E 00 give
        // 0x3E, and B7 00 give 0xB7.
        return head[..4].SequenceEqual(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }) ? head[18] | head[19] << 8 : -1;
    }

    [Fact]
    public void The_build_carries_only_this_platforms_native_libraries()
    {
        string bin = AppContext.BaseDirectory;
        Assert.False(Directory.Exists(Path.Combine(bin, "runtimes")), "natives of every platform were copied");
        var natives = Directory.GetFiles(bin, "*.so");
        // Assert.All passes on an empty list, so a known library must be found first for the check
        // below to mean anything.
        Assert.Contains(natives, f => Path.GetFileName(f) == "libraylib.so");
        // The expected number follows the process running the tests, so this test also works on an
        // Arm64 machine; another architecture stops it with a clear message.
        int machine = System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture switch
        {
            System.Runtime.InteropServices.Architecture.X64 => 0x3E,
            System.Runtime.InteropServices.Architecture.Arm64 => 0xB7,
            var other => throw new InvalidOperationException($"no ELF machine number known for {other}"),
        };
        Assert.All(natives, f => Assert.Equal(machine, ElfMachine(f)));
    }

    [Fact]
    public void The_published_folder_runs_from_anywhere_with_its_content_natives_menu_entry_and_icons()
    {
        string dir = WindowRun.TempDir("publish");
        try
        {
            string app = Path.Combine(dir, "app");
            // Publishing builds the game, so it gets 240 seconds instead of the default 20.
            var published = ProgramRun.StartFile(Path.Combine(RepoRoot(), "scripts", "publish.sh"), ["--output", app], timeoutMs: 240000);
            Assert.True(published.ExitCode == 0, published.Out + published.Err);

            // Only this platform's natives, and the game's own files beside the program.
            Assert.False(Directory.Exists(Path.Combine(app, "runtimes")));
            var natives = Directory.GetFiles(app, "*.so", SearchOption.AllDirectories);
            Assert.Contains(natives, f => Path.GetFileName(f) == "libraylib.so");
            Assert.Contains(natives, f => Path.GetFileName(f) == "libSkiaSharp.so");
            // Fixed to x86-64, unlike the build test above, which follows the running process.
            Assert.All(natives, f => Assert.Equal(0x3E, ElfMachine(f)));
            Assert.True(File.Exists(Path.Combine(app, "content", "localization", "localization.json")));
            string desktop = File.ReadAllText(Path.Combine(app, "share", "applications", "scrapbook.desktop"));
            Assert.Contains("StartupWMClass=Scrapbook", desktop);
            Assert.True(File.Exists(Path.Combine(app, "share", "icons", "hicolor", "scalable", "apps", "scrapbook.svg")));
            foreach (int size in IconSizes)
            {
                // Decoding the file catches an icon filed under the wrong size, which a check for
                // its existence would miss.
                using var icon = SkiaSharp.SKBitmap.Decode(Path.Combine(app, "share", "icons", "hicolor", $"{size}x{size}", "apps", "scrapbook.png"));
                Assert.Equal((size, size), (icon.Width, icon.Height));
            }

            // Started from an unrelated folder, with a window, quietly.
            string elsewhere = Path.Combine(dir, "elsewhere");
            Directory.CreateDirectory(elsewhere);
            string shot = Path.Combine(dir, "shot.png");
            // The screenshot is due at 0.3, ahead of the quit at 0.5, so the file should exist
            // once the process has ended. DISPLAY is inherited here, so the tests need a display
            // that can be reached.
            var run = ProgramRun.StartFile(Path.Combine(app, "scrapbook"),
                ["--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--after", "0.3", "--quit-after", "0.5"], workingDirectory: elsewhere);
            Assert.True(run.ExitCode == 0, run.Err);
            Assert.True(File.Exists(shot), "the published game drew no window");
            // Only the game's own warnings reach stderr: no native library's chatter.
            Assert.All(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries),
                line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Warning|Error)\] ", line));
            // The game may write under --data-dir but must leave nothing in the folder it was
            // started from.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));

            // Without its content it says so and stops.
            Directory.Move(Path.Combine(app, "content"), Path.Combine(dir, "content-away"));
            // Headless, so that a missing display cannot be the reason for the exit code 1.
            var bare = ProgramRun.StartFile(Path.Combine(app, "scrapbook"), ["--headless", "--quit-after", "0", "--data-dir", Path.Combine(dir, "data")],
                workingDirectory: elsewhere);
            Assert.Equal(1, bare.ExitCode);
            Assert.StartsWith("scrapbook: the game's content folder is missing", bare.Err);
            Assert.DoesNotContain("Unhandled", bare.Err);
            // The content goes back before install.sh is run from this same folder.
            Directory.Move(Path.Combine(dir, "content-away"), Path.Combine(app, "content"));

            // Installed for a user and taken away again.
            string home = Path.Combine(dir, "home");
            // Points the scripts at a scratch home, so that the real one is not touched.
            // XDG_DATA_HOME has to go because it would take the place of .local/share, where the
            // checks below look.
            void Home(IDictionary<string, string?> env)
            {
                env["HOME"] = home;
                env.Remove("XDG_DATA_HOME");
            }
            var installed = ProgramRun.StartFile(Path.Combine(app, "install.sh"), [], Home);
            Assert.True(installed.ExitCode == 0, installed.Err);
            string lib = Path.Combine(home, ".local", "lib", "scrapbook");
            string entry = File.ReadAllText(Path.Combine(home, ".local", "share", "applications", "scrapbook.desktop"));
            Assert.Contains($"Exec=\"{lib}/scrapbook\"", entry);
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "48x48", "apps", "scrapbook.png")));
            // Started through the entry in .local/bin, which shows that the command a user would
            // type reaches a working program.
            var version = ProgramRun.StartFile(Path.Combine(home, ".local", "bin", "scrapbook"), ["--version"], Home);
            Assert.StartsWith("scrapbook ", version.Out);

            // Runs the installed copy of the script, which therefore has to remove the very folder
            // it lies in.
            var removed = ProgramRun.StartFile(Path.Combine(lib, "install.sh"), ["--uninstall"], Home);
            Assert.True(removed.ExitCode == 0, removed.Err);
            Assert.False(Directory.Exists(lib));
            Assert.False(File.Exists(Path.Combine(home, ".local", "share", "applications", "scrapbook.desktop")));
            // The pattern matches the PNG and SVG icons at any depth. GetFiles throws if the icons
            // folder itself is gone, so the uninstall must leave that folder standing.
            Assert.Empty(Directory.GetFiles(Path.Combine(home, ".local", "share", "icons"), "scrapbook.*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
