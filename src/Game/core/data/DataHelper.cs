namespace Quillmarrow.Core.Data;

/// <summary>A short way to the data manager.</summary>
public static class DataHelper
{
    public static DataManager? dataManager => DataManager.GetInstance();
}
