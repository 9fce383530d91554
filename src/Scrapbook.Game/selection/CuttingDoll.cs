/*
 * Puts the chosen doll's pictures on a three-image sheet, then parts the paper and passes control
 * back to the game. SetInfoCuttingDoll has to run before TakeOutPaper, because it picks the
 * sprites and stores the _isFemale value that HandOver reports. From there each step starts the
 * next: wait, slide, fade, hand over, destroy the owner.
 */
using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The paper sheet with the chosen doll printed on it, cut apart by the scissors.</summary>
public sealed class CuttingDoll : Component
{
    public static readonly Vector3 FEMALE_DOLL_POS = new(2.5f, -22f, 0f);
    public static readonly Vector3 MALE_DOLL_POS = new(1f, -25f, 0f);
    private const float PIECE_SLIDE = 120f;

    internal Sprite[] _listFemaleSprite = [];
    internal Sprite[] _listMaleSprite = [];
    internal Sprite[] _listUpFemale = [];
    internal Sprite[] _listUpMale = [];
    internal Sprite[] _listDownFemale = [];
    internal Sprite[] _listDownMale = [];
    internal UiImage? _upPiece;
    internal UiImage? _downPiece;
    internal UiImage? _dollImage;
    internal bool _isFemale;

    public void SetInfoCuttingDoll(int dollIndex, bool isFemale)
    {
        _isFemale = isFemale;
        Show(_upPiece, isFemale ? _listUpFemale : _listUpMale, dollIndex);
        Show(_downPiece, isFemale ? _listDownFemale : _listDownMale, dollIndex);
        Show(_dollImage, isFemale ? _listFemaleSprite : _listMaleSprite, dollIndex);
        // The position follows the doll's sex alone, so it is set even when Show found no picture
        // for the index.
        if (_dollImage != null) _dollImage.Placement.LocalPosition = isFemale ? FEMALE_DOLL_POS : MALE_DOLL_POS;
    }

    /// <summary>After a short wait the paper above and below the doll slides apart and fades; then the game goes on.</summary>
    public void TakeOutPaper() => this.StartRoutine(SplitPaper());

    private IEnumerator SplitPaper()
    {
        yield return Wait.Seconds(0.4f);
        var split = new Timeline(this);
        // Both slides start at 0 and so run together; each target is relative, so a piece at local
        // Y 200 ends at 320.
        if (_upPiece != null)
            split.Insert(0f, _upPiece.Placement.LocalMoveYTo(_upPiece.Placement.LocalPosition.Y + PIECE_SLIDE, 0.7f).Ease(Ease.OutSine));
        if (_downPiece != null)
            split.Insert(0f, _downPiece.Placement.LocalMoveYTo(_downPiece.Placement.LocalPosition.Y - PIECE_SLIDE, 0.7f).Ease(Ease.OutSine));
        split.Then(FadePaper);
    }

    private void FadePaper()
    {
        _upPiece?.FadeTo(0f, 0.5f);
        // The lower piece's fade carries the hand-over; without that piece it runs at once, so the
        // game still goes on.
        if (_downPiece != null) _downPiece.FadeTo(0f, 0.5f).Then(HandOver);
        else HandOver();
    }

    private void HandOver()
    {
        // With no controller the report is skipped, but the sheet is still destroyed.
        GameLink.Controller?.HandleCuttingDoll(_isFemale);
        this.StartRoutine(DestroyAfter(0.1f));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.Destroy(Owner);
    }

    private static void Show(UiImage? image, Sprite[] byDoll, int dollIndex)
    {
        if (image == null) return;
        // With three sprites, indices 0 to 2 pass; -1 or 3 logs a warning and leaves this image's
        // sprite as it was.
        if (dollIndex < 0 || dollIndex >= byDoll.Length)
        {
            Log.Warning($"cutting sheet has no picture for doll {dollIndex}");
            return;
        }
        image.Sprite = byDoll[dollIndex];
        image.SetNativeSize();
    }
}
