namespace Quillmarrow.Core.Data;

/// <summary>A category without members of its own, kept for the level stages.</summary>
public sealed class DataLevelStage : DataManagerBase
{
}
