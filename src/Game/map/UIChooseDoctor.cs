namespace Quillmarrow.Map;

/// <summary>Stand-in: the choose-doctor window. The back key only knows to leave it alone.</summary>
public sealed class UIChooseDoctor : PopWindowsBase
{
}
