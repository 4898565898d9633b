namespace Quillmarrow.Events;

/// <summary>Saved season-pass progress; its records (under "season_pass") come with the season pass.</summary>
public sealed class DataSeasonPass : DataManagerBase
{
    public override string StorageKeyPrefix => "season_pass";
}
