using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Engine;

/// <summary>
/// Reads rig files without reflection. Field names match in any case; an unknown field rejects the
/// file, so a misspelt "rotaton" is reported instead of silently leaving a bone at rest.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(RigFile))]
internal sealed partial class RigJsonContext : JsonSerializerContext;
