using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game;

/// <summary>
/// Chat-set templates: one torn-paper bubble per line, its text in both languages, and
/// one babble clip per bubble and language, spoken in the speaker's voice. Bubbles are
/// laid out in the pixels of the canvas they are shown on (the scene's, or the doll's own).
/// </summary>
internal static class ChatBuilder
{
    public const float FONT_SIZE = 44f;
    public const string CHAT_LAYER = "Doll";
    /// <summary>Above the dolls and the scene's props.</summary>
    public const int CHAT_ORDER = 50;
    private const int LANGUAGES = 2;
    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");

    /// <summary>Bubble art and the tip of its tail in the art's own pixels.</summary>
    private static readonly Dictionary<string, (string File, Vector2 Tail)> Shapes = new()
    {
        ["round"] = ("chat/bubble_round", new Vector2(113, 348)),
        ["wide"] = ("chat/bubble_wide", new Vector2(756, 319)),
    };

    /// <summary>
    /// A set whose bubbles point their tails at <paramref name="tailFor"/>(speaker), in the
    /// pixels of a canvas whose centre is <paramref name="canvasPivot"/> (y down).
    /// </summary>
    public static BoxChatSet BuildSceneSet(string name, ChatLineData[] lines, int envPhaseId, StoryArt art,
        IReadOnlyDictionary<string, int> voices, Func<string, Vector2> tailFor, Vector2 canvasPivot)
    {
        var set = NewSet(name, envPhaseId);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var (file, tail) = ShapeOf(line.Shape);
            var entry = art.File(file);
            var size = new Vector2(entry.Size[0], entry.Size[1]);
            // Put the bubble so its tail tip lands on the speaker's anchor.
            var topLeft = tailFor(line.Speaker) - tail;
            var centre = topLeft + size / 2;
            AddBubble(set, i, line, art, entry, new Vector2(centre.X - canvasPivot.X, canvasPivot.Y - centre.Y));
        }
        AddVoices(set, lines, voices);
        return set;
    }

    /// <summary>A doll's opening chat: a set with its own canvas, to be put under the doll's chat container.</summary>
    public static BoxChatSet BuildOpeningSet(string name, OpeningChat chat, StoryArt art,
        IReadOnlyDictionary<string, int> voices, Vector2 dollPivot)
    {
        var set = NewSet(name, BoxChatSet.NO_ENV_PHASE);
        var canvas = set.Owner.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.SortingLayer = CHAT_LAYER;
        canvas.SortingOrder = CHAT_ORDER;
        set.Placement.LocalScale = new Vector3(chat.Scale / StoryArt.PIXELS_PER_UNIT, chat.Scale / StoryArt.PIXELS_PER_UNIT, 1f);
        var centre = new Vector2((chat.Center[0] - dollPivot.X) / chat.Scale, (dollPivot.Y - chat.Center[1]) / chat.Scale);
        for (int i = 0; i < chat.Lines.Length; i++)
        {
            var line = chat.Lines[i];
            AddBubble(set, i, line, art, art.File(ShapeOf(line.Shape).File), centre);
        }
        AddVoices(set, chat.Lines, voices);
        return set;
    }

    /// <summary>The babble of one text, as long as its syllables and pauses make it.</summary>
    public static SoundClip Voice(string name, string text, int voice)
    {
        var pcm = Babble.Speak(text, voice);
        return SoundClip.FromSamples(name, pcm.Samples, pcm.SampleRate);
    }

    private static BoxChatSet NewSet(string name, int envPhaseId)
    {
        var root = SceneObject.CreateTemplate(name);
        var set = root.Attach<BoxChatSet>();
        set._envPhaseId = envPhaseId;
        set._audio = root.Attach<SoundSource>();
        return set;
    }

    private static void AddBubble(BoxChatSet set, int index, ChatLineData line, StoryArt art, ArtFileEntry entry, Vector2 centre)
    {
        var size = new Vector2(entry.Size[0], entry.Size[1]);
        var bubble = StoryArt.Child($"Bubble{index}", set.Placement);
        var rect = bubble.Attach<UiRect>();
        rect.SizeDelta = size;
        bubble.Placement.LocalPosition = new Vector3(centre, 0f);
        bubble.Attach<UiImage>().Sprite = art.Centred(entry.Svg, entry.Size);
        var item = bubble.Attach<BoxChatItem>();
        item._listChatScript = Texts(line.Text);

        // The text fills the note's paper, inside the insets the art gives.
        var inset = entry.Slice is { Length: 4 } s ? s : [0, 0, 0, 0];
        var text = StoryArt.Child("Text", bubble.Placement);
        var textRect = text.Attach<UiRect>();
        textRect.SizeDelta = new Vector2(size.X - inset[0] - inset[2], size.Y - inset[1] - inset[3]);
        text.Placement.LocalPosition = new Vector3((inset[0] - inset[2]) / 2f, (inset[3] - inset[1]) / 2f, 0f);
        var label = text.Attach<UiText>();
        label.FontSize = FONT_SIZE;
        label.Color = Ink;
        label.Align = TextAlign.Center;
        label.Wrap = true;
        label.RaycastTarget = false;
        item._chatTxt = label;
    }

    private static void AddVoices(BoxChatSet set, ChatLineData[] lines, IReadOnlyDictionary<string, int> voices)
    {
        set._boxChatAudio = new SoundClip[lines.Length];
        set._listBoxChatAudioRU = new SoundClip[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var texts = Texts(lines[i].Text);
            int voice = voices.TryGetValue(lines[i].Speaker, out var v) ? v : 0;
            set._boxChatAudio[i] = Voice($"{set.Name}/{i}/0", texts[0], voice);
            set._listBoxChatAudioRU[i] = Voice($"{set.Name}/{i}/1", texts[1], voice);
        }
    }

    /// <summary>One text per language; a missing translation repeats the first text.</summary>
    internal static string[] Texts(string[] given)
    {
        var texts = new string[LANGUAGES];
        for (int i = 0; i < LANGUAGES; i++) texts[i] = i < given.Length ? given[i] : given.Length > 0 ? given[0] : "";
        return texts;
    }

    private static (string File, Vector2 Tail) ShapeOf(string shape) =>
        Shapes.TryGetValue(shape, out var found) ? found : Shapes["round"];
}
