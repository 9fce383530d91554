using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A finished story's card, or a whole diary double page, as a 1080x1920 picture to keep:
/// the part of the frame the diary draws, cut out and enlarged on a sheet of the diary's
/// paper under its title. It is a draw list, so the window's own renderer draws it.
/// </summary>
public static class Keepsake
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1920;
    public const float TITLE_SIZE = 84f;

    private static readonly Rgba Paper = Rgba.FromHex("#fbf3e4");
    private static readonly RectF TitleArea = new(60, 80, 960, 220);
    private static readonly RectF PictureArea = new(50, 330, 980, 1530);

    /// <summary>The card's framed still under the story's title, or null when the card shows none.</summary>
    public static DrawList? Card(World world, StoryPresent card)
    {
        if (card._frame is not { } frame || frame.ScreenRect.Width <= 0) return null;
        return Compose(Frame(world), o => DrawListCrop.IsUnder(o, card.Owner) && !(card._saveBtn is { } b && DrawListCrop.IsUnder(o, b)),
            frame.ScreenRect, card.StoryTitle);
    }

    /// <summary>Saves the double page on show, when it holds a finished story.</summary>
    public static void SaveDiaryPage(GameController game)
    {
        var page = game._currDiaryPage;
        if (page == null || !HasFinishedCard(page) || game.World is not { } world) return;
        string title = page._titleTxt.Length > 0 && page._titleTxt[0] is { } words ? words.Text : "";
        Save(Page(world, page, title), $"diary-page-{page._pageId + 1}");
    }

    internal static bool HasFinishedCard(DiaryPageCont page) =>
        page._storyPresentArr.Any(card => card && card.Owner.ActiveInHierarchy && card._isFinished);

    /// <summary>The double page on show, both cards and their words, under the diary's title.</summary>
    public static DrawList? Page(World world, DiaryPageCont page, string title)
    {
        var frame = Frame(world);
        // The page's paper gives the box: the stills inside are cut to their windows, so their full size does not count.
        RectF? box = null;
        foreach (var item in frame.Items)
        {
            if (item.Mask >= 0 || item.Kind != DrawKind.Quad || !DrawListCrop.IsUnder(item.Origin, page.Owner)) continue;
            var size = new Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y));
            var r = new RectF(item.Position.X - item.Pivot.X * size.X, item.Position.Y - item.Pivot.Y * size.Y, size.X, size.Y);
            box = box is { } b ? Union(b, r) : r;
        }
        return box is { } region ? Compose(frame, o => DrawListCrop.IsUnder(o, page.Owner) && !IsSaveButton(o), region, title) : null;
    }

    private static bool IsSaveButton(SceneObject? o)
    {
        for (var p = o?.Placement; p is not null; p = p.Parent)
            if (p.Owner.Get<StoryPresent>() is { _saveBtn: { } button }) return DrawListCrop.IsUnder(o, button);
        return false;
    }

    private static DrawList Compose(DrawList frame, Func<SceneObject?, bool> keep, RectF region, string title)
    {
        var picture = new DrawList { Width = WIDTH, Height = HEIGHT, Background = Paper };
        DrawListCrop.Copy(frame, picture, keep, region, PictureArea);
        picture.Items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Position = new Vector2(TitleArea.X, TitleArea.Y),
            Size = new Vector2(TitleArea.Width, TitleArea.Height),
            Tint = OverlayUi.Ink,
            Mask = -1,
            Text = title,
            FontSize = TITLE_SIZE,
            Align = TextAlign.Center,
            Wrap = true,
        });
        return picture;
    }

    private static DrawList Frame(World world)
    {
        var frame = new DrawList { Width = world.ScreenWidth, Height = world.ScreenHeight };
        world.BuildDrawList(frame);
        return frame;
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    /// <summary>Has the host write the picture and tells the player the file's name, or that it failed.</summary>
    public static void Save(DrawList? picture, string stem)
    {
        var save = GameHost.Current.SavePicture;
        if (picture is null || save is null) return;
        string? path = save(picture, stem);
        var words = Localization.Instance;
        string message = path is null
            ? words?.GetStr(LocalizationIds.PICTURE_NOT_SAVED) ?? "Picture not saved"
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, words?.GetStr(LocalizationIds.PICTURE_SAVED) ?? "Saved:\n{0}", Path.GetFileName(path));
        if (path is null) Log.Warning("keepsake: the picture could not be written");
        else Log.Info($"keepsake: {path}");
        UIManager.Instance?.ShowToast(message);
    }
}
