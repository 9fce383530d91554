using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class DollController
{
    private const float ACNE_FADE_TIME = 0.5f;

    public void ActiveAcnes() => _acneCont?.Owner.SetActive(true);

    /// <summary>Wipes the acne away: every spot fades, and the first finished fade removes them all.</summary>
    public void InactiveAcnes()
    {
        if (_acneCont is null) return;
        var game = Game;
        if (game is not null) game._isMakeUpStep = false;
        for (int i = _acneCont.ChildCount - 1; i >= 0; i--)
        {
            var spot = _acneCont.GetChild(i).Owner.Get<SpriteVisual>();
            if (spot is null) continue;
            spot.FadeTo(0f, ACNE_FADE_TIME).Then(() =>
            {
                if (_acneCont is null) return;
                SceneObject.Destroy(_acneCont.Owner);
                _acneCont = null;
            });
        }
    }
}
