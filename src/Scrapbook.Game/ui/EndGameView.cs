using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The end-of-story reward view with its swinging multiplier needle.</summary>
public sealed class EndGameView : Component
{
    internal SceneObject? _coinPrf;
    internal SceneObject? _boomPrf;
    internal SceneObject? _begin;
    internal SceneObject? _target;
    internal SceneObject? _rewardBtn;
    internal UiText? _coinGetTxt1;
    internal Placement? _curDoll;
    internal bool _canTouch = true;
    internal Sprite[] _listTitleSprite = [];
    internal UiImage? _title;
    internal Placement? _rotor;
    internal float _rotorRange = 27f;
    internal int _curMultiply = 2;
    internal bool _isSpinning;
    internal int _baseRewardValue = 10;

    public void SetupEndGameView(Placement? curDoll) { }

    public void OnClickNoThanks() { }

    public void OnClickReward() { }

    public void StartRotor() { }

    public void StopRotor() { }

    public void ShowCoinEff(Action? callback) { }
}
