using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Asks for a star rating after a story has moved into the diary.</summary>
public sealed class RatingPopup : Popup
{
    internal SceneObject[] _starOnArr = [];
}
