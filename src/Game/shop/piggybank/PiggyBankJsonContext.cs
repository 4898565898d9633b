using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>JSON types of the piggy bank's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, PiggyBankData>))]
internal sealed partial class PiggyBankJsonContext : JsonSerializerContext;
