using System.Text.Json.Serialization;

namespace Quillmarrow.Services;

/// <summary>JSON types of the ads' timing tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<int, AdsInterEndLessMode>))]
[JsonSerializable(typeof(Dictionary<int, List<AdsInterRemote>>))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
