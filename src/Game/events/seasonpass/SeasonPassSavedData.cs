namespace Quillmarrow.Events.SeasonPass;

/// <summary>The season pass's part of the player's data: its two saved categories.</summary>
public static class SeasonPassSavedData
{
    extension(DataModel model)
    {
        public DataSeasonPass seasonPass => model.Category<DataSeasonPass>("seasonPass");

        public DataSSPTask sspTask => model.Category<DataSSPTask>("sspTask");
    }
}
