namespace Quillmarrow.Core.Data;

/// <summary>One outfit item of the main character: whether it is unlocked and bought.</summary>
public sealed class ModelFashionData
{
    public int id;
    public int Unlock;      // 1 = unlocked
    public int BuyOption;   // 1 = bought

    public ModelFashionData() { }

    public ModelFashionData(int id, int unlock, int buyOption)
    {
        this.id = id;
        Unlock = unlock;
        BuyOption = buyOption;
    }
}
