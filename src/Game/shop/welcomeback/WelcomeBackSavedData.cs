namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The welcome-back offer's part of the player's data: its saved category.</summary>
public static class WelcomeBackSavedData
{
    extension(DataModel model)
    {
        public DataWelcomeBack welcomeBack => model.Category<DataWelcomeBack>("welcomeBack");
    }

    extension(DataManager manager)
    {
        public DataWelcomeBack m_DataWCB => manager.dataModel.welcomeBack;
    }
}
