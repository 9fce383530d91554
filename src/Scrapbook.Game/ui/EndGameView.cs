using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The coin reward after a story scene: a needle swings over a dial of multipliers; "no,
/// thanks" pays the base reward, the reward button plays a rewarded ad and pays the base
/// times the multiplier under the needle when it was tapped. Ten coins fly to the counter
/// and the first to land pays and hands control back to the story flow.
/// </summary>
public sealed class EndGameView : Component
{
    public const string FIRST_FINISH_DOLL = "First_finish_doll";
    public const int COIN_COUNT = 10;
    public const float COIN_LEG_TIME = 0.5f;
    private const float SWING_TIME = 1f;

    internal SceneObject? _coinPrf;
    internal SceneObject? _boomPrf;
    internal SceneObject? _begin;
    internal SceneObject? _target;
    internal SceneObject? _rewardBtn;
    internal UiButton? _noThanksBtn;
    internal UiText? _coinGetTxt1;
    internal Placement? _curDoll;
    internal bool _canTouch = true;
    /// <summary>Title picture per language index.</summary>
    internal Sprite[] _listTitleSprite = [];
    internal UiImage? _title;
    /// <summary>The needle; it turns about its local z axis.</summary>
    internal Placement? _rotor;
    /// <summary>Half the needle's swing, in degrees.</summary>
    internal float _rotorRange = 27f;
    internal int _curMultiply = 2;
    internal bool _isSpinning;
    internal int _baseRewardValue = 10;

    // The amount last written while spinning, and the texts of the amounts the dial can pay
    // (made once per base value), so the swinging needle writes the text without allocating.
    private int _shownAmount = -1;
    private readonly string?[] _spinTexts = new string?[6];
    private int _spinTextsBase = -1;
    /// <summary>Bumped at every opening: an ad answer that arrives for an earlier opening is ignored.</summary>
    internal int _opening;

    protected override void OnCreated()
    {
        if (_noThanksBtn is not null) _noThanksBtn.Clicked += OnClickNoThanks;
        if (_rewardBtn?.Get<UiButton>() is { } reward) reward.Clicked += OnClickReward;
    }

    /// <summary>The multiplier for a needle angle already folded into 0..180 degrees.</summary>
    public static int MultiplierAt(float foldedAngle)
    {
        if (foldedAngle <= 7.3f) return 5;
        if (foldedAngle <= 15.5f) return 4;
        if (foldedAngle <= 22.235f) return 3;
        return 2;
    }

    /// <summary>An angle in degrees folded into 0..180: the needle counts the same either side of upright.</summary>
    public static float FoldAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a > 180f ? 360f - a : a;
    }

    public void SetupEndGameView(Placement? curDoll)
    {
        if (OV_Data.IsFirstDollFinish)
        {
            FirebaseManager.Instance?.LogEvent(FIRST_FINISH_DOLL);
            OV_Data.IsFirstDollFinish = false;
        }
        _canTouch = true;
        _opening++;
        _curDoll = curDoll;
        Owner.SetActive(true);
        int language = UserData.LanguageId;
        if (_title is not null && language >= 0 && language < _listTitleSprite.Length) _title.Sprite = _listTitleSprite[language];
        StartRotor();
        MediationManager.Instance?.ShowInterstitials(false, null);
    }

    public void StartRotor()
    {
        _isSpinning = true;
        _shownAmount = -1;
        if (_rotor is null) return;
        Tweens.Kill(_rotor);
        _rotor.LocalEulerAngles = new Vector3(0f, 0f, _rotorRange);
        _rotor.LocalRotateTo(-_rotorRange, SWING_TIME, RotationPath.Shortest).Ease(Ease.InOutSine).Loop(-1, LoopMode.Yoyo);
    }

    public void StopRotor()
    {
        _isSpinning = false;
        if (_rotor is not null) Tweens.Kill(_rotor);
    }

    protected override void OnFrame()
    {
        if (!_isSpinning || _rotor is null) return;
        _curMultiply = MultiplierAt(FoldAngle(_rotor.LocalEulerAngles.Z));
        int amount = _baseRewardValue * _curMultiply;
        if (amount == _shownAmount || _coinGetTxt1 is null) return;
        _shownAmount = amount;
        if (_spinTextsBase != _baseRewardValue)
        {
            Array.Clear(_spinTexts);
            _spinTextsBase = _baseRewardValue;
        }
        _coinGetTxt1.Text = _spinTexts[_curMultiply] ??= "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickNoThanks()
    {
        if (!_canTouch) return;
        _canTouch = false;
        int amount = _baseRewardValue;
        ShowCoinEff(() => Finish(amount));
        StopRotor();
        ShowAmount(amount, withPlus: false);
    }

    public void OnClickReward()
    {
        if (_canTouch)
        {
            int opening = _opening;
            MediationManager.Instance?.ShowRewarded(success => OnRewardAnswer(success, opening));
        }
        StopRotor();
        ShowAmount(_baseRewardValue * _curMultiply, withPlus: true);
    }

    internal void OnRewardAnswer(bool success, int opening)
    {
        // An answer for an earlier opening, or after the reward was already taken, must not pay again.
        if (opening != _opening || !_canTouch) return;
        if (!success)
        {
            UIManager.Instance?.ShowToast(Localization.Instance?.GetStr(LocalizationIds.NO_ADS) ?? "NO ADS AVAILABLE");
            return;
        }
        _canTouch = false;
        int amount = _baseRewardValue * _curMultiply;
        ShowCoinEff(() => Finish(amount));
    }

    private void Finish(int amount)
    {
        var game = GameLink.Controller;
        if (_curDoll is null)
        {
            game?.SetupStoryToMove();
        }
        else
        {
            _curDoll.Owner.Get<AdditionalItem>()?.HandleActiveCharBtn(true);
            game?._tutCtrl?.SetupHandTutForEnv(_curDoll.Position);
        }
        UserData.AddCoins(amount);
        game?.UpdateCoinInfo();
        Owner.SetActive(false);
    }

    /// <summary>Ten coins scatter from the start point and fly to the counter; <paramref name="callback"/> runs for the first to land.</summary>
    public void ShowCoinEff(Action? callback)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.COIN, 1f);
        if (_coinPrf is not null)
        {
            var start = _begin?.Placement.Position ?? Placement.Position;
            for (int i = 0; i < COIN_COUNT; i++) LaunchCoin(start, callback);
        }
        if (_boomPrf is not null)
        {
            var burst = World.Copy(_boomPrf, _rewardBtn?.Placement ?? Placement).Placement;
            burst.LocalPosition = Vector3.Zero;
            burst.LocalScale = Vector3.One;
        }
    }

    private void LaunchCoin(Vector3 start, Action? callback)
    {
        var coin = World.Copy(_coinPrf!, Placement);
        var p = coin.Placement;
        p.Position = start;
        p.LocalScale = Vector3.One;
        int rx = GameRandom.Current.Next(-100, 100);
        int ry = GameRandom.Current.Next(-100, 100);
        var from = p.Position;
        var scatter = from + new Vector3(rx / 100f, ry / 100f, from.Z);
        var landing = _target?.Placement.Position ?? from;
        new Timeline(p)
            .Append(p.MoveTo(scatter, COIN_LEG_TIME))
            .Append(p.MoveTo(landing, COIN_LEG_TIME))
            .Then(() =>
            {
                if (Owner.ActiveSelf) callback?.Invoke();
                SceneObject.Destroy(coin);
            });
    }

    private void ShowAmount(int amount, bool withPlus)
    {
        if (_coinGetTxt1 is null) return;
        string number = amount.ToString(CultureInfo.InvariantCulture);
        _coinGetTxt1.Text = withPlus ? "+" + number : number;
    }
}
