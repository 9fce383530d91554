namespace Scrapbook.Game;

// The JSON shapes the story builders read: the story files (content/stories) and the scene
// manifests of the art (content/manifests). Pixels: origin top left, y down; points are [x, y].

/// <summary>One story file: texts in both languages, voices, and its phases.</summary>
internal sealed class StoryFile
{
    public int Story;
    public string[] Title = [];
    public string[] Text = [];
    /// <summary>Babble voice that reads the story text on its diary card.</summary>
    public int NarratorVoice;
    /// <summary>Babble voice of each speaker ("main" is the main doll).</summary>
    public Dictionary<string, int> Voices = new();
    public StoryDollPhase? MainDoll;
    /// <summary>The second (male) doll, chosen in the lobby the first time a story needs one.</summary>
    public StoryDollPhase? ViceDoll;
    public StoryScenePhase[] Environments = [];
}

internal sealed class StoryDollPhase
{
    public int Phase = 1;
    /// <summary>Fashion manifest the doll is dressed from; stories may share one.</summary>
    public string? Fashion;
    public OpeningChat? OpeningChat;
}

/// <summary>The doll's own conversation, laid out in doll pixels (the doll model's canvas).</summary>
internal sealed class OpeningChat
{
    /// <summary>Where the bubble's middle sits, in doll pixels.</summary>
    public float[] Center = [420, 0];
    /// <summary>Size of the bubbles relative to the doll.</summary>
    public float Scale = 1f;
    public ChatLineData[] Lines = [];
}

internal sealed class StoryScenePhase
{
    public int Phase = 2;
    public string Manifest = "";
    public SceneStep[] Steps = [];
    /// <summary>Who keeps where they stood when the story becomes a diary picture ("main" is the doll's anchor).</summary>
    public string[] KeepPositions = [];
}

/// <summary>One scene step: an item (by its id in the scene manifest) or a conversation.</summary>
internal sealed class SceneStep
{
    public int Step;
    public string? Item;
    public bool ActiveAfterMove = true;
    /// <summary>Who a "shake" item shakes ("main" is the doll's anchor, "vice" a male doll's spot of his own in a later scene, else item ids).</summary>
    public string[] Shakes = [];
    public ChatLineData[]? Chat;
}

internal sealed class ChatLineData
{
    public string Speaker = "main";
    /// <summary>Bubble shape: "round" (tail bottom left) or "wide" (tail bottom right).</summary>
    public string Shape = "round";
    public string[] Text = [];
}

internal sealed class SceneManifest
{
    public int Story;
    public SceneLayerEntry[] Layers = [];
    /// <summary>Pictures that stand in the scene all through it, drawn as part of the background.</summary>
    public SceneItemEntry[] Props = [];
    public SceneItemEntry[] AdditionalItems = [];
    public SceneItemEntry[] Characters = [];
    public DollSpotEntry[] DollSpots = [];
    public ChatAnchorEntry[] ChatAnchors = [];
}

internal sealed class SceneLayerEntry
{
    public string Svg = "";
    public float[] Offset = [0, 0];
    public int[] Size = [1, 1];
    public string Name = "";
    public int SortingOrder;
}

internal sealed class SceneItemEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    public string Id = "";
    /// <summary>"tap", "move", "shake", "open", "change" or "character"; none for the chat figures.</summary>
    public string? Role;
    /// <summary>
    /// The item's picture once it has acted: a box that opens ("open" waits for a tap), a prop that
    /// changes ("change" stands in the scene from the start and changes by itself at its step).
    /// </summary>
    public SceneArtEntry? ChangesTo;
    /// <summary>A placeholder the vice doll takes the place of; tapping it brings that doll in.</summary>
    public bool IsCharacter;
    public float[] Position = [0, 0];
    public float[]? EndPosition;
    public int SortingOrder;
}

internal sealed class SceneArtEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
}

internal sealed class DollSpotEntry
{
    public string Doll = "main";
    public float[] Center = [540, 960];
    public float Scale = 1f;
    /// <summary>The character item the doll stands in for, if it is not placed at an anchor of its own.</summary>
    public string? AtItem;
}

internal sealed class ChatAnchorEntry
{
    public string For = "";
    public float[] Tail = [540, 960];
}

internal sealed class ArtFilesManifest
{
    public Dictionary<string, ArtFileEntry> Files = new();
}

internal sealed class ArtFileEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    /// <summary>Insets [left, top, right, bottom] of the stretchable middle; for bubbles, the text area.</summary>
    public int[]? Slice;
}
