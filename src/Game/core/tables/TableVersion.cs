namespace Quillmarrow.Core.Tables;

/// <summary>The version gate's table ("Update"): the newest build and whether the player must update to it.</summary>
public sealed class TableVersion
{
    public int ID;
    /// <summary>"ON" enables the version gate.</summary>
    public string State = "";
    /// <summary>Dotted version number of the newest build.</summary>
    public string Version = "";
    /// <summary>"YES" in any case hides the update popup's "later" button.</summary>
    public string ForceUpdate = "";
    public int GemX;
    public string Title = "";
    public string Content = "";
}
