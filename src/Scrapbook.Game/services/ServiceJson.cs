using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scrapbook.Game;

/// <summary>The shapes of the services' JSON (texts, remote values, the ad network's settings), made when the game is compiled.</summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, UseStringEnumConverter = true)]
[JsonSerializable(typeof(LanguageList))]
[JsonSerializable(typeof(OV_RemoteConfig))]
[JsonSerializable(typeof(AdNetworkConfig))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class ServiceJson : JsonSerializerContext;
