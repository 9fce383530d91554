/*
 * Pays out coins and plays the short rewards around dressing up and finishing a story: flying
 * coins, confetti, praise words, bursts and a shake. GetCoinAfterDressUp drives the payout and
 * hands the balance change to ShowCoinEff as a callback, so the coins are added when the first
 * flying coin lands, not when the flight starts. The praise word, the wearing effect and the
 * bursts are copies of prefabs and are skipped when the prefab is missing.
 */
using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

public sealed partial class GameController
{
    public const int COINS_PER_DRESSING = 10;
    public const int FLYING_COIN_COUNT = 10;
    public const float COIN_LEG_TIME = 0.5f;

    public void UpdateCoinInfo()
    {
        if (_coinTxt is not null) _coinTxt.Text = UserData.CurrentCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With a doll and a coin prefab, the doll's 0.5 s move and the coins' two 0.5 s legs come
    /// first, so the balance changes about 1.5 s after the call. Touch is blocked at the start and
    /// not released here; callback runs once the new balance is on screen.
    /// </summary>
    public void GetCoinAfterDressUp(Action? callback)
    {
        _touchCtrl?.PreventTouch(true, false);

        void PayCoins() => ShowCoinEff(() =>
        {
            UserData.AddCoins(COINS_PER_DRESSING);
            UpdateCoinInfo();
            callback?.Invoke();
        });

        var doll = CurrentDoll;
        if (doll is null) PayCoins();
        else doll.Placement.MoveTo(Vector3.Zero, 0.5f).Then(PayCoins);
    }

    public void ShowCoinEff(Action? callback)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.COIN, 1f);
        // Only the first coin to land reports back.
        var pending = callback;
        if (_coinPrf is not null)
        {
            var random = GameRandom.Current;
            for (int i = 0; i < FLYING_COIN_COUNT; i++)
            {
                var coin = World.Copy(_coinPrf, _uiCanvas);
                var p = coin.Placement;
                p.Position = Vector3.Zero;
                p.LocalScale = Vector3.One;
                // Values from -100 to 99, divided by 100 below, scatter the first leg within one
                // unit of the centre on each axis.
                int a = random.Next(-100, 100);
                int b = random.Next(-100, 100);
                var landing = _coinEffTarget is not null ? _coinEffTarget.Position : Vector3.Zero;
                new Timeline(p)
                    .Append(p.MoveTo(new Vector3(a / 100f, b / 100f, 0), COIN_LEG_TIME))
                    .Append(p.MoveTo(landing, COIN_LEG_TIME))
                    .Then(() =>
                    {
                        // The coins share pending, and it is emptied before the call, so the other
                        // nine find null and only destroy themselves.
                        var first = pending;
                        pending = null;
                        first?.Invoke();
                        SceneObject.Destroy(coin);
                    });
            }
        }
        else if (pending is not null)
        {
            pending();
            pending = null;
        }
        ShowBlinkEff(Vector3.Zero);
    }

    public void ShowConfetti()
    {
        if (_confettiCont is null) return;
        // ConfettiFall clears its pieces when disabled and makes new ones when enabled, so the
        // switch off and on restarts it.
        foreach (var child in _confettiCont.Children.ToArray())
        {
            child.Owner.SetActive(false);
            child.Owner.SetActive(true);
        }
    }

    public void ShowCongratsTxt()
    {
        if (_congratsPrf is null) return;
        World.Copy(_congratsPrf, _underCanvas?.Placement).Get<CongratsTxt>()?.SetupCongrats();
    }

    public void AddWearingAnim(Vector3 pos)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.STAR_SOUND, 1f);
        AudioController.Instance?.PlayVibrate();
        if (_wearingAnim is null) return;
        World.Copy(_wearingAnim, _animCont).Placement.Position = pos;
    }

    public void AddBlinkEff(Placement parent, Vector3 localPos)
    {
        if (_blinkEff is null) return;
        World.Copy(_blinkEff, parent, keepWorld: true).Placement.LocalPosition = localPos;
    }

    /// <summary>The burst always plays at the centre of the praise-word layer, wherever it was asked for.</summary>
    public void ShowBlinkEff(Vector3 pos)
    {
        if (_boomPrf is null) return;
        var burst = World.Copy(_boomPrf, _underCanvas?.Placement).Placement;
        burst.LocalPosition = Vector3.Zero;
        burst.LocalScale = Vector3.One;
    }

    /// <summary>
    /// One loop lasts 0.51 s, so a time of 3 gives 6 loops and about 3.06 s of shaking. Tweens
    /// already on the target are killed first, so a move of the same target has to be started after
    /// this call.
    /// </summary>
    public void ShowMoveToTargetEff(Placement target, float time)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.SHAKE, 1f);
        Tweens.Kill(target);
        new Timeline(target)
            .Append(target.RotateTo(3f, 0.25f))
            .Append(target.RotateTo(-3f, 0.25f))
            .Append(target.RotateTo(0f, 0.01f))
            .Loop(ShakeLoops(time));
    }

    /// <summary>Two shakes a second, rounded down; the tween engine plays 0 as once.</summary>
    internal static int ShakeLoops(float time) => (int)MathF.Floor(2f * time);
}
