using System.Diagnostics;

namespace Scrapbook.Desktop.Tests;

/// <summary>Starts the real scrapbook program (built next to the tests) and collects what it says.</summary>
public static class ProgramRun
{
    public sealed record Result(int ExitCode, string Out, string Err);

    public static Result Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, int timeoutMs = 20000,
        string? workingDirectory = null) =>
        StartFile("dotnet", [Path.Combine(AppContext.BaseDirectory, "scrapbook.dll"), .. args], env, timeoutMs, workingDirectory);

    /// <summary>Starts any executable (such as a published game) the same way.</summary>
    public static Result StartFile(string file, IEnumerable<string> args, Action<IDictionary<string, string?>>? env = null, int timeoutMs = 20000,
        string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A window test in this process may stand in a scratch folder it deletes when it closes: a
        // game started meanwhile would inherit that folder and lose its working directory.
        start.WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory;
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
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, output.Result, err.Result);
    }
}
