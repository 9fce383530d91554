using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Sound a designer can replace without touching code: a WAV or OGG file under the content
/// folder's "audio" folder, named after a clip ("coin.ogg", "music_story3.wav", a voice line
/// "story1/2/0.wav"), is played instead of the synthesised clip of that name, and its own
/// length times whatever follows the clip (a speech bubble waits for its voice).
/// </summary>
public static class SoundReplacements
{
    public const string FOLDER = "audio";
    public static readonly string[] Extensions = [".wav", ".ogg"];

    /// <summary>The clip from <paramref name="made"/>'s file in the current world's content, or <paramref name="made"/> itself.</summary>
    public static SoundClip For(SoundClip made)
    {
        var host = GameHost.Current;
        return For(made, host.Content.RootDirectory, host.ReadSoundFile);
    }

    /// <param name="read">Turns a sound file's name and bytes into a clip; throws FormatException for one it cannot read.</param>
    public static SoundClip For(SoundClip made, string? contentRoot, Func<string, string, byte[], SoundClip> read)
    {
        if (contentRoot is null) return made;
        string folder = Path.Combine(contentRoot, FOLDER);
        if (!Directory.Exists(folder)) return made;
        foreach (string ext in Extensions)
        {
            string file = Path.Combine(folder, made.Name + ext);
            if (!File.Exists(file)) continue;
            try
            {
                var clip = read(made.Name, ext, File.ReadAllBytes(file));
                Log.Info($"sound: {made.Name} is {file} ({clip.Length:0.##} s)");
                return clip;
            }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"sound: {file} cannot be read, the synthesised {made.Name} plays instead: {ex.Message}");
            }
        }
        return made;
    }

    /// <summary>WAV files through our own reader; other formats need the host's reader.</summary>
    public static SoundClip ReadWav(string name, string extension, byte[] bytes) =>
        extension == ".wav" ? WavCodec.Decode(name, bytes) : throw new FormatException($"{extension} files are not read here");
}
