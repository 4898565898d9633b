
namespace Quillmarrow.Events.Endless;

/// <summary>
/// The endless event's tables, as the configuration holder keeps them; they load with the holder's other tables, in its order.
/// </summary>
public static class EndlessTables
{
    extension(GameConfigManager config)
    {
        public TableItemEndless? tableEndless => config.FeatureTable<TableItemEndless>(TableItemEndless.TableName);
        public TableIAPEndless? tableIAPEndless => config.FeatureTable<TableIAPEndless>(TableIAPEndless.TableName);
    }
}
