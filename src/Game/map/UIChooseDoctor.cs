namespace Quillmarrow.Map;

/// <summary>Stand-in: the choose-doctor window. The back key only knows to leave it alone.</summary>
public sealed class UIChooseDoctor : PopWindowsBase
{
    /// <summary>The doctor kind offered a first doctor (3 to 5), set when the window loads; 0 for an upgrade's choice.</summary>
    public int Id_Sick;

    /// <summary>The level whose doctor upgrade is offered, set when the window loads; 0 for a first doctor.</summary>
    public int LvUnlock;
}
