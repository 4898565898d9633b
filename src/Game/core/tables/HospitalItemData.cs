namespace Quillmarrow.Core.Tables;

/// <summary>One hospital of a world map in the hospital table ("Hospital"): its name, when it opens and how many levels it has.</summary>
public sealed class HospitalItemData
{
    /// <summary>Hospital id 1 to 3; 99 marks an entry that never becomes the current hospital.</summary>
    public int ID;
    /// <summary>Shown through the term "MapNavigation/" + this.</summary>
    public string Name = "";
    /// <summary>The hospital opens at levels above this one.</summary>
    public int UnlockLevel;
    public int TotalLevel;
    /// <summary>1 shows the entry as coming soon.</summary>
    public int ComingSoon;
}
