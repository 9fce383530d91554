namespace Scrapbook.Desktop;

/// <summary>
/// Runs a native call with the process's stderr pointed into a temporary file, so what a
/// native library prints there (the sound layer's configuration chatter on a machine
/// without a sound card) stays off the user's terminal; the caller decides what to log.
/// </summary>
internal static class NativeStderr
{
    /// <summary>Runs <paramref name="call"/> and answers what was written to stderr meanwhile ("" if nothing or not capturable).</summary>
    public static string Capture(Action call)
    {
        string path;
        try { path = Path.GetTempFileName(); }
        catch (IOException)
        {
            call();
            return "";
        }
        try
        {
            using (var sink = new FileStream(path, FileMode.Open, FileAccess.Write))
            {
                Console.Error.Flush();
                int saved = Libc.dup(Libc.StderrFd);
                if (saved < 0 || Libc.dup2((int)sink.SafeFileHandle.DangerousGetHandle(), Libc.StderrFd) < 0)
                {
                    if (saved >= 0) Libc.close(saved);
                    call();
                    return "";
                }
                try { call(); }
                finally
                {
                    Libc.dup2(saved, Libc.StderrFd);
                    Libc.close(saved);
                }
            }
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
