using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Music, sound, vibration and language switches; pauses the game while open.</summary>
public sealed class SettingPopup : Popup
{
    internal SceneObject[] _iconSound = [];
    internal SceneObject[] _iconMusic = [];
    internal SceneObject[] _iconVibrate = [];

    public void CheckButtonState() { }

    public void SetupSettingPopup() { }
}
