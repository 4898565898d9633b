namespace Quillmarrow.Map;

/// <summary>The choose-doctor window; until it is built the back key only knows to leave it alone.</summary>
public sealed class UIChooseDoctor : PopWindowsBase
{
}
