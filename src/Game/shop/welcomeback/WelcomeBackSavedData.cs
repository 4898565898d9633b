#pragma warning disable CA2255 // registers this feature's saved category and day step into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back offer's part of the player's data: its saved category and its check at every day check.</summary>
public static class WelcomeBackSavedData
{
    [ModuleInitializer]
    internal static void Register()
    {
        DataCategories.Register("welcomeBack", () => new DataWelcomeBack());
        NewDayReset.Game.Register("WelcomeBack", _ => WelcomeBackController.ChecKResetWCb());
    }

    extension(DataModel model)
    {
        public DataWelcomeBack welcomeBack => model.Category<DataWelcomeBack>("welcomeBack");
    }

    extension(DataManager manager)
    {
        public DataWelcomeBack m_DataWCB => manager.dataModel.welcomeBack;
    }
}
