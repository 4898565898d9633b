namespace Quillmarrow.Events.Endless;

/// <summary>
/// The endless event's part of the player's data: its two saved categories and its flags.
/// </summary>
public static class EndlessSavedData
{
    private const string EventEndlessPrefix = "EventEndless";

    extension(DataModel model)
    {
        public TableEndLess tableEndLess => model.Category<TableEndLess>("tableEndLess");

        public DataEventEndless eventEndLess => model.Category<DataEventEndless>("eventEndLess");
    }

    extension(DataManager manager)
    {
        public DataEventEndless m_DataEventEndless => manager.dataModel.eventEndLess;

        /// <summary>An endless-event flag; 0 (stored) for one never set.</summary>
        public int GetkeyEventEndless(string key) => Flags(manager).GetInt(key, 0);

        public void SetkeyEventEndless(string key, int state) => Flags(manager).SetInt(key, state);
    }

    /// <summary>The event's category with its instance prefix set again before use, as its flags are always reached this way.</summary>
    private static DataEventEndless Flags(DataManager manager)
    {
        var category = manager.dataModel.eventEndLess;
        category.SetPrefix(EventEndlessPrefix);
        return category;
    }
}
