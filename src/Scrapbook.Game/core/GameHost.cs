using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// What the game needs from the machine it runs on, per world: where to write its data,
/// where its content lies, the wall clock, the device language and the vibration motor.
/// The desktop host fills it in at start; tests point it at temp folders and fakes.
/// </summary>
public sealed class GameHost
{
    private ContentLoader? _content;

    public static GameHost Current => PerWorld<GameHost>.Current;
    public static GameHost Of(World world) => PerWorld<GameHost>.Of(world);

    /// <summary>Folder for files the game writes (the analytics log). Null: nothing is written.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The game's content; found next to the program unless the host says otherwise.</summary>
    public ContentLoader Content
    {
        get => _content ??= ContentLoader.FromAppDirectory();
        set => _content = value;
    }

    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>No network: the remote-configuration fetches fail.</summary>
    public bool Offline { get; set; }

    /// <summary>Where the consent service places the device; only some regions ask for a consent form.</summary>
    public ConsentRegion ConsentRegion { get; set; }

    /// <summary>How the ad network behaves; none unless the host asks for one.</summary>
    public AdsMode Ads { get; set; } = AdsMode.None;

    /// <summary>The device's locale name, such as "ru_RU.UTF-8".</summary>
    public string DeviceLanguage { get; set; } = DeviceLocale.FromEnvironment();

    /// <summary>
    /// The language of this run only (--lang), over the saved one and without changing it;
    /// the player's own pick in the settings ends it. Null: none.
    /// </summary>
    public int? RunLanguage { get; set; }

    /// <summary>
    /// Reads a replacement sound file (name, extension such as ".ogg", bytes) into a clip, or
    /// throws FormatException; WAV only unless the host knows more formats.
    /// </summary>
    public Func<string, string, byte[], SoundClip> ReadSoundFile { get; set; } = SoundReplacements.ReadWav;

    /// <summary>Runs the vibration motor for the given milliseconds. Desktops have none, so it only logs.</summary>
    public Action<long> Vibrate { get; set; } = static ms => Log.Info($"vibrate {ms} ms");
}
