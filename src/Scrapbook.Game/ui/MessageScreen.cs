using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A plain page with one message, shown instead of the game when its scene cannot be built
/// (its content is broken or missing). It needs nothing from the content folder: no art, no
/// localisation, no camera.
/// </summary>
public sealed class MessageScreen : Component
{
    public const string TITLE = "The game cannot start: some of its files are damaged or missing. Please reinstall it.";
    public const string TITLE_RU = "Игра не может запуститься: часть её файлов повреждена или отсутствует. Переустановите её.";

    private static readonly Rgba Paper = new(0.98f, 0.95f, 0.89f, 1f);
    private static readonly Rgba Ink = new(0.25f, 0.18f, 0.15f, 1f);

    /// <summary>All the words on the page.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Puts the page up over an empty world, with <paramref name="detail"/> (what broke) in small print.</summary>
    public static MessageScreen Show(World world, string detail)
    {
        world.MakeCurrent();
        var canvas = new SceneObject(nameof(MessageScreen)).Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Overlay;
        var back = Element("Paper", canvas.Placement, Vector2.Zero, Vector2.One);
        back.Attach<UiImage>().Color = Paper;
        var screen = canvas.Owner.Attach<MessageScreen>();
        screen.Text = $"{TITLE}\n\n{TITLE_RU}\n\n{detail}";
        Words("Title", canvas.Placement, new Vector2(0.08f, 0.45f), new Vector2(0.92f, 0.85f), $"{TITLE}\n\n{TITLE_RU}", 52f);
        Words("Detail", canvas.Placement, new Vector2(0.08f, 0.1f), new Vector2(0.92f, 0.4f), detail, 30f);
        return screen;
    }

    private static void Words(string name, Placement parent, Vector2 min, Vector2 max, string text, float size)
    {
        var words = Element(name, parent, min, max).Attach<UiText>();
        words.Text = text;
        words.FontSize = size;
        words.Color = Ink;
        words.RaycastTarget = false;
    }

    private static SceneObject Element(string name, Placement parent, Vector2 min, Vector2 max)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Attach<UiRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }
}
