namespace Quillmarrow.Core.Data;

/// <summary>A category without members of its own; the tutorial flags live in the data model's "tutorial" category.</summary>
public sealed class DataTutorial : DataManagerBase
{
}
