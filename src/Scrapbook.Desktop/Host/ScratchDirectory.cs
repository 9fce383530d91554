using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// An empty working directory for the window's life. The native raylib library saves its
/// own F12 capture into the working directory it found when the window opened, whenever its
/// frame-end check sees the key; our F12 screenshot goes to the pictures folder, so raylib's
/// copy lands here and goes with the folder instead of littering the folder the game was
/// started from.
/// </summary>
internal sealed class ScratchDirectory : IDisposable
{
    private readonly string _previous;
    private readonly DirectoryInfo? _dir;

    public ScratchDirectory()
    {
        _previous = Environment.CurrentDirectory;
        try
        {
            _dir = Directory.CreateTempSubdirectory("scrapbook-");
            Environment.CurrentDirectory = _dir.FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: no scratch folder for raylib's own F12 capture ({ex.Message}); it may write into {_previous}");
        }
    }

    public void Dispose()
    {
        if (_dir is null) return;
        try
        {
            Environment.CurrentDirectory = _previous;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The starting folder went away meanwhile; staying in the scratch one is harmless.
        }
        try { _dir.Delete(recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
