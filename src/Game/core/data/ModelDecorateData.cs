namespace Quillmarrow.Core.Data;

/// <summary>One decoration item of a world map: the variant chosen, and whether it is unlocked and bought.</summary>
public sealed class ModelDecorateData
{
    public int id;
    public int Option;
    public int Unlock;
    public int BuyOption;

    public ModelDecorateData() { }

    public ModelDecorateData(int id, int option, int unlock, int buyOption)
    {
        this.id = id;
        Option = option;
        Unlock = unlock;
        BuyOption = buyOption;
    }
}
