#pragma warning disable CA2255 // registers this feature's day step and achievement notices into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Map;

/// <summary>
/// The map's part of the player's data: its step of the day's reset (the day's map popup is drawn again) and the
/// achievement notice checked at each change of an achievement's record.
/// </summary>
internal static class MapSavedData
{
    [ModuleInitializer]
    internal static void Register()
    {
        NewDayReset.Game.Register("MapPopup", _ => MapController.RandomMCPopup());
        DataAchievement.OnRecordChanged(record => AchievementManager.CheckShowNoti(record));
    }
}
