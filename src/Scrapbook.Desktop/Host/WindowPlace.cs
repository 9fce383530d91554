using System.Text.Json;
using System.Text.Json.Serialization;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Where and how large the window was when it last closed, and whether it was in full
/// screen; kept in the state folder as window.json so the next start opens it the same way.
/// </summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The remembered place, or null when there is none or the file is unreadable (said once in the log).</summary>
    public static WindowPlace? Load(string stateDir)
    {
        string path = Path.Combine(stateDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var place = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlaceJson.Default.WindowPlace);
            if (place is not null && place.Width > 0 && place.Height > 0) return place;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
        Log.Warning($"window: {path} is not a window place; opening at the default size");
        return null;
    }

    public void Save(string stateDir)
    {
        string path = Path.Combine(stateDir, FileName);
        try
        {
            Directory.CreateDirectory(stateDir);
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, WindowPlaceJson.Default.WindowPlace));
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"window: cannot remember the window's place in {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// This place made to fit a screen of the given size: no smaller than the minimum, no larger
    /// than the screen, and its position dropped (null) unless the whole window's top stays on it.
    /// </summary>
    public (int Width, int Height, (int X, int Y)? Position) FitTo(int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        int w = Math.Clamp(Width, minWidth, Math.Max(minWidth, screenWidth));
        int h = Math.Clamp(Height, minHeight, Math.Max(minHeight, screenHeight));
        bool onScreen = X >= 0 && Y >= 0 && X + w <= screenWidth && Y < screenHeight;
        return (w, h, onScreen ? (X, Y) : null);
    }
}

/// <summary>The window place's JSON shape, made when the game is compiled: it is read before the window opens.</summary>
[JsonSerializable(typeof(WindowPlace))]
internal sealed partial class WindowPlaceJson : JsonSerializerContext;
