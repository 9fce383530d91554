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
    /// <summary>Size of a chat line on the 1080 x 1920 reference screen, whatever the canvas.</summary>
    public const float FONT_SIZE = 44f;
    /// <summary>A scene's canvas rests at the screen's own size (the scene fills the screen).</summary>
    private const float SCENE_SCREEN_SCALE = 1f;
    /// <summary>A bubble shrinks round a short line, but not below this share of its art.</summary>
    private const float MIN_BUBBLE_SCALE = 0.45f;
    private const float BUBBLE_SCALE_STEP = 0.05f;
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
            AddBubble(set, i, line, art, entry, tail, new Vector2(centre.X - canvasPivot.X, canvasPivot.Y - centre.Y), SCENE_SCREEN_SCALE);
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
        // The opening chat plays while the doll stands at its presenting size.
        float screenScale = chat.Scale * DollController.PRESENT_SCALE;
        for (int i = 0; i < chat.Lines.Length; i++)
        {
            var line = chat.Lines[i];
            var (file, tail) = ShapeOf(line.Shape);
            AddBubble(set, i, line, art, art.File(file), tail, centre, screenScale);
        }
        AddVoices(set, chat.Lines, voices);
        return set;
    }

    /// <summary>
    /// The babble of one text, as long as its syllables and pauses make it. Only the language the
    /// player reads is spoken ahead: the other one's samples are made should it ever be chosen.
    /// </summary>
    public static SoundClip Voice(string name, string text, int voice, int language)
    {
        // Synthesising a story's voices took most of the frame that builds it: the length is a
        // cheap sum, the samples are made on a worker and are ready long before a bubble speaks.
        var clip = SoundClip.Deferred(name, Babble.SampleCount(text), Pcm.SynthRate, () => Babble.Speak(text, voice).Samples);
        if (language == UserData.LanguageId) clip.MakeAhead();
        return clip;
    }

    private static BoxChatSet NewSet(string name, int envPhaseId)
    {
        var root = SceneObject.CreateTemplate(name);
        var set = root.Attach<BoxChatSet>();
        set._envPhaseId = envPhaseId;
        set._audio = root.Attach<SoundSource>();
        set._audio.Bus = SoundBus.Voices;
        return set;
    }

    /// <summary>
    /// One bubble, <paramref name="centre"/> being where its centre would be at the art's full size;
    /// <paramref name="screenScale"/> is how large one canvas pixel shows on the reference screen.
    /// </summary>
    private static void AddBubble(BoxChatSet set, int index, ChatLineData line, StoryArt art, ArtFileEntry entry,
        Vector2 tail, Vector2 centre, float screenScale)
    {
        var size = new Vector2(entry.Size[0], entry.Size[1]);
        var texts = Texts(line.Text);
        // The text fills the note's paper, inside the insets the art gives.
        var inset = entry.Slice is { Length: 4 } s ? s : [0, 0, 0, 0];
        var paper = new Vector2(size.X - inset[0] - inset[2], size.Y - inset[1] - inset[3]);
        float scale = BubbleScale(texts, paper, screenScale);

        var bubble = StoryArt.Child($"Bubble{index}", set.Placement);
        var rect = bubble.Attach<UiRect>();
        rect.SizeDelta = size;
        bubble.Placement.LocalScale = new Vector3(scale, scale, 1f);
        // Shrunk round its tail's tip, so the tail still points where it did.
        var tipFromCentre = new Vector2(tail.X - size.X / 2, size.Y / 2 - tail.Y);
        bubble.Placement.LocalPosition = new Vector3(centre + (1f - scale) * tipFromCentre, 0f);
        bubble.Attach<UiImage>().Sprite = art.Centred(entry.Svg, entry.Size);
        var item = bubble.Attach<BoxChatItem>();
        item._listChatScript = texts;
        // Off until its turn in the conversation: a bubble shows only with its words.
        bubble.SetActive(false);

        var text = StoryArt.Child("Text", bubble.Placement);
        var textRect = text.Attach<UiRect>();
        textRect.SizeDelta = paper;
        text.Placement.LocalPosition = new Vector3((inset[0] - inset[2]) / 2f, (inset[3] - inset[1]) / 2f, 0f);
        var label = text.Attach<UiText>();
        label.FontSize = FontSizeIn(scale, screenScale);
        label.Color = Ink;
        label.Align = TextAlign.Center;
        label.Wrap = true;
        label.RaycastTarget = false;
        item._chatTxt = label;
    }

    /// <summary>
    /// The smallest share of the bubble art whose paper still holds each of the line's texts at
    /// the reference size in no more lines than the whole bubble does; a text that does not fit
    /// even the whole bubble gets it all.
    /// </summary>
    internal static float BubbleScale(string[] texts, Vector2 paper, float screenScale)
    {
        var measurer = World.Current?.TextMeasurer ?? new ApproxTextMeasurer();
        float fullFont = FontSizeIn(1f, screenScale);
        var fullLines = texts.Select(t => measurer.Measure(t, fullFont, paper.X).Y / fullFont).ToArray();
        for (float scale = MIN_BUBBLE_SCALE; scale < 1f; scale += BUBBLE_SCALE_STEP)
        {
            float font = FontSizeIn(scale, screenScale);
            bool fits = true;
            for (int i = 0; i < texts.Length && fits; i++)
            {
                var needed = measurer.Measure(texts[i], font, paper.X);
                fits = Fits(needed, paper) && needed.Y / font <= fullLines[i] + 0.01f;
            }
            if (fits) return scale;
        }
        return 1f;
    }

    /// <summary>The font size, in the bubble's own pixels, that shows at the reference size.</summary>
    internal static float FontSizeIn(float bubbleScale, float screenScale) => FONT_SIZE / (bubbleScale * screenScale);

    private static bool Fits(Vector2 needed, Vector2 paper) => needed.X <= paper.X && needed.Y <= paper.Y;

    private static void AddVoices(BoxChatSet set, ChatLineData[] lines, IReadOnlyDictionary<string, int> voices)
    {
        set._boxChatAudio = new SoundClip[lines.Length];
        set._listBoxChatAudioRU = new SoundClip[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var texts = Texts(lines[i].Text);
            int voice = voices.TryGetValue(lines[i].Speaker, out var v) ? v : 0;
            set._boxChatAudio[i] = SoundReplacements.For(Voice($"{set.Name}/{i}/0", texts[0], voice, Localization.ENGLISH));
            set._listBoxChatAudioRU[i] = SoundReplacements.For(Voice($"{set.Name}/{i}/1", texts[1], voice, Localization.RUSSIAN));
        }
    }

    /// <summary>One text per language; a missing translation repeats the first text.</summary>
    internal static string[] Texts(string[] given)
    {
        var texts = new string[LANGUAGES];
        for (int i = 0; i < LANGUAGES; i++) texts[i] = i < given.Length ? given[i] : given.Length > 0 ? given[0] : "";
        return texts;
    }

    internal static (string File, Vector2 Tail) ShapeOf(string shape) =>
        Shapes.TryGetValue(shape, out var found) ? found : Shapes["round"];
}
