using System.Text.Json.Serialization;

namespace Quillmarrow.Social;

/// <summary>JSON types of the team replies (a team record and its member list), described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TeamData))]
[JsonSerializable(typeof(List<MemberData>))]
internal sealed partial class SocialJsonContext : JsonSerializerContext;
