namespace Scrapbook.Engine;

/// <summary>Which group a sound is mixed in; each bus has its own gain and loudness target.</summary>
public enum SoundBus
{
    Effects,
    Music,
    Voices,
}
