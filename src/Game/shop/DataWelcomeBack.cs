namespace Quillmarrow.Shop;

/// <summary>Saved state of the welcome-back programme; its keys come with the programme.</summary>
public sealed class DataWelcomeBack : DataManagerBase
{
    public override string StorageKeyPrefix => "WelcomeBack";
}
