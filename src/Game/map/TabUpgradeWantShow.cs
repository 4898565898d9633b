namespace Quillmarrow.Map;

/// <summary>The tab of the upgrade panel a shortcut of the recommendation panel opens.</summary>
public enum TabUpgradeWantShow
{
    Staff = 0,
    Devices = 1,
    Revenue = 2,
    Patience = 3,
    Nurse = 4,
}
