
namespace Quillmarrow.Screens.Offers;

/// <summary>
/// The continue offers table, as the configuration holder keeps it; it loads with the holder's other tables, in its order.
/// </summary>
public static class OffersTables
{
    extension(GameConfigManager config)
    {
        public TableDontGiveUp? tableDontGiveUp => config.FeatureTable<TableDontGiveUp>(TableDontGiveUp.TableName);
    }
}
