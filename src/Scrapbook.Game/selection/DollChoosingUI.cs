using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The doll card view: a row of cards; the player taps one, then pulls a finger down more
/// than one world unit from where it pressed to tear the doll off. One tear per showing.
/// </summary>
public sealed class DollChoosingUI : Component
{
    /// <summary>How far down, in world units, the finger must go from where it pressed.</summary>
    public const float TEAR_DISTANCE = 1f;

    internal CardChoosing? _currCard;
    internal ViewCamera? _camera;
    internal Vector3 _tearDownPos;
    internal bool _allowTouch;
    /// <summary>A press went down while a card could be torn: its click may tear.</summary>
    private bool _clickArmed;
    internal Vector3[] _listChoosingCardPosArr = [new(-1.9f, -1.8f, 0), new(-0.8f, -1.8f, 0), new(0.6f, -1.8f, 0)];
    /// <summary>The horizontal layout group of the card row; off once a card is chosen.</summary>
    internal UiRow? _row;
    /// <summary>Parent of the cards.</summary>
    internal Placement? _cardCont;
    internal CardChoosing? _cardPrf;

    protected override void OnFirstFrame() => _camera = World?.MainCamera;

    /// <summary>Shows the view with a fresh row of cards for main (female) or vice (male) dolls; nothing chosen yet.</summary>
    public void SetupDollChoosing(bool isMain)
    {
        Owner.SetActive(true);
        _currCard = null;
        _allowTouch = false;
        MakeCards(isMain);
        SetupHandTut();
    }

    private void MakeCards(bool isMain)
    {
        var parent = _cardCont ?? Placement;
        for (int i = parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.GetChild(i).Owner);
        if (_row is not null) _row.Enabled = true;
        if (_cardPrf is null) return;
        int count = (isMain ? _cardPrf._femaleCardSprites : _cardPrf._maleCardSprites).Length;
        for (int i = 0; i < count; i++)
        {
            var card = World.Copy(_cardPrf, parent);
            card.SetupCard(i, isMain);
        }
        _row?.Rebuild();
    }

    /// <summary>The hand taps the cards in turn; it points at the cards where they stand (three taps, a short row repeating its first).</summary>
    public void SetupHandTut()
    {
        var hand = GameLink.Controller?._hand;
        if (hand is null) return;
        var cards = (_cardCont ?? Placement).Children.Select(c => WorldCentreOf(c) + HandOnCard).ToList();
        if (cards.Count > 0)
        {
            while (cards.Count < _listChoosingCardPosArr.Length) cards.Add(cards[0]);
            _listChoosingCardPosArr = cards.ToArray();
        }
        hand.ShowChoosingCardHandTut(_listChoosingCardPosArr);
    }

    /// <summary>The fingertip lands on the lower part of a card, over the doll's legs.</summary>
    private static readonly Vector3 HandOnCard = new(0f, -0.6f, 0f);

    public void SetupChoosingCard(CardChoosing card)
    {
        GameLink.Controller?._hand?.ResetHand(false, null);
        if (_row is not null) _row.Enabled = false;
        _currCard = card;
        _allowTouch = true;
        _clickArmed = false;
        var parent = _cardCont ?? Placement;
        foreach (var child in parent.Children.ToList())
            if (child.Owner.Get<CardChoosing>() is { _isChoosing: false } other) other.MoveUp();
    }

    /// <summary>
    /// The view covers the screen, so every press is on it: wherever the finger lands (on
    /// the chosen card too) is where the tear is measured from.
    /// </summary>
    protected override void OnFrame()
    {
        if (!_allowTouch || World is not { } world) return;
        var input = world.Input;
        if (input.PressedThisFrame)
        {
            _tearDownPos = ToWorld(input.PressPosition);
            _clickArmed = true;
        }
        if (input.IsHeld) CheckTearDownPos(ToWorld(input.ScreenPosition));
        // A click tears too, for players who cannot pull; the tap that chose the card does not count.
        else if (input.ReleasedThisFrame && _clickArmed && Vector2.Distance(input.ScreenPosition, input.PressPosition) <= input.ClickSlop) TearDown();
    }

    public void CheckTearDownPos(Vector3 pos)
    {
        if (pos.Y - _tearDownPos.Y >= -TEAR_DISTANCE) return;
        TearDown();
    }

    /// <summary>Tears the chosen card's doll off, as a pull far enough down does.</summary>
    internal void TearDown()
    {
        if (!_allowTouch) return;
        _allowTouch = false;
        _clickArmed = false;
        var card = _currCard;
        if (card is null) return;
        card.TearDownDoll(() => GameLink.Controller?.HandleTearDownDoll(card._isMain));
        GameLink.Controller?._tutCtrl?.OffTut(false);
    }

    /// <summary>Where a card shows, as a world point (cards are laid out in canvas units).</summary>
    internal Vector3 WorldCentreOf(Placement card) =>
        card.Owner.Get<UiRect>() is { } rect ? ToWorld(rect.ScreenRect.Center) : card.Position;

    private Vector3 ToWorld(Vector2 screen)
    {
        var camera = _camera ?? World?.MainCamera;
        return camera is null ? Vector3.Zero : camera.ScreenToWorld(screen);
    }
}
