using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Paper squares that flutter down across the view. Switching the object off and on again
/// starts a fresh fall, which is how the end of a story restarts it.
/// </summary>
public sealed class ConfettiFall : Component
{
    public const float FALL_TIME = 2.4f;

    internal Sprite? _pieceSprite;
    internal Rgba[] _colours = [];
    internal int _pieceCount = 40;
    /// <summary>Half the width of the strip the pieces start in, and the heights they fall between (world units).</summary>
    internal float _halfWidth = 2.8f;
    internal float _topY = 5.4f;
    internal float _bottomY = -5.6f;

    private readonly List<SceneObject> _pieces = new();

    protected override void OnEnabled()
    {
        ClearPieces();
        if (_pieceSprite is null || World is null) return;
        var random = GameRandom.Current;
        for (int i = 0; i < _pieceCount; i++)
        {
            var piece = new SceneObject("Confetti", Placement);
            var visual = piece.Attach<SpriteVisual>();
            visual.Sprite = _pieceSprite;
            visual.SortingLayer = "UI";
            visual.SortingOrder = 200;
            if (_colours.Length > 0) visual.Color = _colours[i % _colours.Length];
            float x = (float)(random.NextDouble() * 2 - 1) * _halfWidth;
            float delay = (float)random.NextDouble() * 0.8f;
            var p = piece.Placement;
            p.Position = new Vector3(x, _topY + (float)random.NextDouble(), 0);
            p.LocalEulerAngles = new Vector3(0, 0, random.Next(0, 360));
            p.MoveTo(new Vector3(x + (float)(random.NextDouble() - 0.5), _bottomY, 0), FALL_TIME).Ease(Ease.InQuad).Delay(delay)
                .Then(() => SceneObject.Destroy(piece));
            p.LocalRotateTo(p.LocalEulerAngles.Z + 540, FALL_TIME, RotationPath.AsGiven).Delay(delay);
            _pieces.Add(piece);
        }
    }

    protected override void OnDisabled() => ClearPieces();

    private void ClearPieces()
    {
        foreach (var piece in _pieces) SceneObject.Destroy(piece);
        _pieces.Clear();
    }
}
