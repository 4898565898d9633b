using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Data;

/// <summary>What the journal holds for one category since the last push: the latest value of each changed key and the deleted keys.</summary>
public sealed class DataSyncEntry
{
    /// <summary>"ch": key to the latest value recorded for it; null until a change is recorded.</summary>
    public Dictionary<string, JsonNode?>? Changed { get; internal set; }

    /// <summary>"del": deleted keys, each once; null until a deletion is recorded.</summary>
    public List<string>? Deleted { get; internal set; }
}
