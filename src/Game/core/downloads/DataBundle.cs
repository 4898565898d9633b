namespace Quillmarrow.Core.Downloads;

/// <summary>A marker a scene may carry beside its downloaded content; it holds nothing and does nothing.</summary>
public sealed class DataBundle : Component
{
}
