using System.Diagnostics;

namespace Scrapbook.Desktop.Tests;

/// <summary>Starts the real scrapbook program (built next to the tests) and collects what it says.</summary>
public static class ProgramRun
{
    public sealed record Result(int ExitCode, string Out, string Err);

    public static Result Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, int timeoutMs = 20000)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "scrapbook.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        env?.Invoke(start.Environment);
        using var p = Process.Start(start)!;
        // Both streams are read in the background so that a program that never ends is
        // still killed at the time limit instead of blocking the read.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"scrapbook {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, output.Result, err.Result);
    }
}
