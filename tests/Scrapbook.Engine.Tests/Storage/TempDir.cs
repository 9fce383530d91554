/*
 * Gives a test its own directory under the system temp folder, with a GUID in the name so that
 * tests running side by side do not collide.
 */
namespace Scrapbook.Engine.Tests.Storage;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scrapbook-test-" + Guid.NewGuid().ToString("N"));

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // A failed clean-up, such as a file still in use, must not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
