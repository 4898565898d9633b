using System.Text.Json.Serialization;

namespace Quillmarrow.Profile;

/// <summary>JSON types of the profile document the server keeps for the player, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ChangeProfileParam))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext;
