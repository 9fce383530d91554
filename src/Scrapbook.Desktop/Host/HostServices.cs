using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>What the host lends the game: its options, its file places, text metrics and the frame's draw list.</summary>
public sealed class HostServices
{
    internal HostServices(HostOptions options, UserPlaces places, FontMetrics? text)
    {
        Options = options;
        Places = places;
        Text = text;
    }

    public HostOptions Options { get; }
    public UserPlaces Places { get; }
    /// <summary>
    /// Measures text the way the window draws it; null when running without a window, and
    /// while the game is built (the window and its font open meanwhile).
    /// </summary>
    public FontMetrics? Text { get; internal set; }

    /// <summary>
    /// Fills the frame's draw list after each step, in game-view pixels, instead of the
    /// world's own sprites and UI (null: <see cref="World.BuildDrawList"/>). The list comes
    /// cleared and sized to the view.
    /// </summary>
    public Action<World, DrawList>? DrawSource { get; set; }

    /// <summary>
    /// Draws a picture (a draw list of its own size) offscreen with the window's renderer and
    /// writes it into <see cref="PicturesFolder"/>; answers the file's path or null. Null without a window.
    /// </summary>
    public Func<DrawList, string, string?>? SavePicture { get; internal set; }

    /// <summary>
    /// Where saved pictures go; the user's pictures folder unless set. Looked up when first
    /// needed: asking the desktop for it runs a program, which held up the window's opening.
    /// </summary>
    public string? PicturesFolder
    {
        get
        {
            if (!_picturesLooked) _picturesFolder = PicturesDir.Find();
            _picturesLooked = true;
            return _picturesFolder;
        }
        set
        {
            _picturesFolder = value;
            _picturesLooked = true;
        }
    }

    private string? _picturesFolder;
    private bool _picturesLooked;

    /// <summary>What the program exits with once the run ends normally; the game sets it when a run failed.</summary>
    public int ExitCode { get; set; }

    private readonly Queue<string> _frameSaves = new();

    /// <summary>Saves the next frame the window draws as a PNG at <paramref name="path"/> (nothing without a window).</summary>
    public void SaveNextFrame(string path) => _frameSaves.Enqueue(path);

    /// <summary>The next path a frame is to be saved to, if any.</summary>
    internal string? TakeFrameSave() => _frameSaves.Count > 0 ? _frameSaves.Dequeue() : null;
}
