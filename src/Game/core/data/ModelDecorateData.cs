namespace Quillmarrow.Core.Data;

/// <summary>One decoration item of a world map: the variant chosen, and whether it is unlocked and bought.</summary>
public sealed class ModelDecorateData
{
    public int id;
    public int Option;      // the variant chosen; 0 = never chosen
    public int Unlock;      // 1 = unlocked
    public int BuyOption;   // 1 = a paid switch was made, after which switching is free

    public ModelDecorateData() { }

    public ModelDecorateData(int id, int option, int unlock, int buyOption)
    {
        this.id = id;
        Option = option;
        Unlock = unlock;
        BuyOption = buyOption;
    }
}
