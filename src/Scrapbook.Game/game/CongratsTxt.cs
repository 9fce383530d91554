using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One praise word that floats over the screen when an item is put on.</summary>
public sealed class CongratsTxt : Component
{
    public const float TILT = 30f;
    public const float SIDE_OFFSET = 150f;
    public const float RISE_Y = 100f;

    internal string[] _congratsStrArr = ["PERFECT", "GREAT", "COOL", "CUTE"];
    internal string[] _congratsStrArrRU = ["Идеальный", "Большой", "Прохладный", "Милый"];
    internal UiText? _congratsTxt;

    public void SetupCongrats()
    {
        var random = GameRandom.Current;
        bool left = random.Next(0, 2) == 0;
        Placement.LocalEulerAngles = new Vector3(0, 0, left ? TILT : -TILT);
        Placement.LocalPosition = new Vector3(left ? -SIDE_OFFSET : SIDE_OFFSET, 0, 0);

        int index = random.Next(0, _congratsStrArr.Length);
        var words = UserData.LanguageId == 0 ? _congratsStrArr : _congratsStrArrRU;
        if (_congratsTxt is null) return;
        if (index < words.Length) _congratsTxt.Text = words[index];

        var text = _congratsTxt.Placement;
        text.LocalScale = Vector3.Zero;
        // A pop: nearly full size in a third of the time, so the word is big while it is still opaque.
        text.ScaleTo(1f, 1f).Ease(Ease.OutBack);
        new Timeline(text)
            .Append(text.LocalMoveYTo(RISE_Y, 0.5f))
            .Append(_congratsTxt.FadeTo(0f, 0.5f))
            .Then(() => SceneObject.Destroy(Owner));
    }
}
