using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// One paper card printed with a doll. Tapped, it glides to the middle of the view; torn,
/// it records the doll and comes apart: its front flies up, its stub slides down and its
/// back settles in its place.
/// </summary>
public sealed class CardChoosing : Component
{
    public const float CHOOSE_TIME = 1f;
    /// <summary>The chosen card grows on its way to the middle, so the tear is big enough to see and to grab.</summary>
    public const float CHOSEN_SCALE = 1.5f;
    public const float FLY_AWAY_Y = 2000f;
    public const float FLY_AWAY_TIME = 2f;
    public const float TEAR_TIME = 2f;
    public const float TEAR_DISTANCE = 815f;

    internal Sprite[] _maleDollSprites = [];
    internal Sprite[] _femaleDollSprites = [];
    internal Sprite[] _maleCardSprites = [];
    internal Sprite[] _femaleCardSprites = [];
    internal Placement? _cardMask;
    internal Placement? _frontCard;
    internal Placement? _backCard;
    internal UiImage? _dollImg;
    internal UiButton? _button;
    /// <summary>The doll printed on this card; -1 until the card is set up.</summary>
    internal int _dollId = -1;
    internal bool _isMain;
    internal bool _isChoosing;
    /// <summary>The box the doll picture is fitted into, keeping its proportions.</summary>
    internal Vector2 _dollBox = new(250, 410);

    protected override void OnCreated()
    {
        _button ??= Get<UiButton>();
        if (_button is not null) _button.Clicked += OnClickCard;
    }

    public void SetupCard(int i, bool isMain)
    {
        _isMain = isMain;
        _dollId = i;
        var cards = isMain ? _femaleCardSprites : _maleCardSprites;
        var dolls = isMain ? _femaleDollSprites : _maleDollSprites;
        if (i >= 0 && i < cards.Length)
        {
            SetSprite(_frontCard, cards[i]);
            SetSprite(_backCard, cards[i]);
        }
        if (_dollImg is not null && i >= 0 && i < dolls.Length)
        {
            _dollImg.Sprite = dolls[i];
            _dollImg.SetNativeSize();
            FitDoll(_dollImg);
        }
    }

    private static void SetSprite(Placement? part, Sprite sprite)
    {
        if (part?.Owner.Get<UiImage>() is { } image) image.Sprite = sprite;
    }

    /// <summary>Native size, shrunk to fit the card's window.</summary>
    private void FitDoll(UiImage doll)
    {
        if (doll.Owner.Get<UiRect>() is not { } rect) return;
        var size = rect.SizeDelta;
        if (size.X <= 0 || size.Y <= 0) return;
        float fit = MathF.Min(1f, MathF.Min(_dollBox.X / size.X, _dollBox.Y / size.Y));
        rect.SizeDelta = size * fit;
    }

    public void OnClickCard()
    {
        if (_isChoosing) return;
        OnChoosingCard();
        GameLink.Controller?._tutCtrl?.SetupChoosingCardTut(TutControl.CARD_TEAR_STEP);
    }

    public void OnChoosingCard()
    {
        _isChoosing = true;
        Owner.GetInParent<DollChoosingUI>()?.SetupChoosingCard(this);
        Placement.ScaleTo(CHOSEN_SCALE, CHOOSE_TIME);
        Placement.LocalMoveTo(Vector3.Zero, CHOOSE_TIME).Then(() =>
        {
            if (_button is not null) _button.Interactable = false;
        });
    }

    /// <summary>Flies away and goes; it cannot be tapped on its way.</summary>
    public void MoveUp()
    {
        if (_button is not null) _button.Interactable = false;
        Placement.LocalMoveYTo(FLY_AWAY_Y, FLY_AWAY_TIME).Then(() => SceneObject.Destroy(Owner));
    }

    public void TearDownDoll(Action? callback)
    {
        var game = GameLink.Controller;
        game?._tutCtrl?.OffTut(false);
        if (_isMain)
        {
            UserData.CurrentDoll = _dollId;
            FirebaseManager.Instance?.LogEvent("Doll_choose_female_" + UserData.CurrentDoll.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            UserData.CurrentViceDoll = _dollId;
            FirebaseManager.Instance?.LogEvent("Doll_choose_male_" + UserData.CurrentViceDoll.ToString(CultureInfo.InvariantCulture));
        }
        var hand = game?._hand;
        if (hand is null || _backCard is null)
        {
            TearApart(callback);
            return;
        }
        hand.ResetHand(false, null);
        hand.ShowTearDownDollHandTut(_backCard, () => TearApart(callback));
    }

    private void TearApart(Action? callback)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.TEAR_DOWN, 1f);
        _cardMask?.LocalMoveYTo(-TEAR_DISTANCE, TEAR_TIME);
        _frontCard?.LocalMoveYTo(TEAR_DISTANCE, TEAR_TIME);
        if (_backCard is null)
        {
            PaperRemoved(callback);
            return;
        }
        _backCard.LocalMoveYTo(0f, TEAR_TIME).Then(() => PaperRemoved(callback));
    }

    private void PaperRemoved(Action? callback)
    {
        FirebaseManager.Instance?.LogEvent("Paper_remove");
        callback?.Invoke();
        // The hand rode on the card's back; it goes before the card does.
        GameLink.Controller?._hand?.ResetHand(false, null);
        SceneObject.Destroy(Owner);
    }
}
