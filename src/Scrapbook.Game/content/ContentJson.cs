using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The shapes of the content's JSON files (stories and art manifests), made when the game is compiled.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StoryFile))]
[JsonSerializable(typeof(SceneManifest))]
[JsonSerializable(typeof(ArtFilesManifest))]
[JsonSerializable(typeof(DollModelManifest))]
[JsonSerializable(typeof(FashionManifest))]
[JsonSerializable(typeof(UiManifest))]
[JsonSerializable(typeof(MakeupKitManifest))]
[JsonSerializable(typeof(UiArtManifest))]
[JsonSerializable(typeof(SelectionDollManifest))]
[JsonSerializable(typeof(OverlayUi.UiManifest), TypeInfoPropertyName = "OverlayUiManifest")]
[JsonSerializable(typeof(MakeupUnlockPopupBuilder.MakeupUiManifest))]
[JsonSerializable(typeof(HandBuilder.HandManifest))]
internal sealed partial class ContentJson : JsonSerializerContext
{
    public static ContentJson Shapes { get; } = new(JsonText.ContentOptions());

    /// <summary>The shape of T; a type left out above fails here, naming itself.</summary>
    public static JsonTypeInfo<T> Shape<T>() =>
        Shapes.GetTypeInfo(typeof(T)) as JsonTypeInfo<T> ?? throw new InvalidOperationException($"{typeof(T).Name} is not among the content's JSON shapes");
}
