namespace Quillmarrow.Extras;

/// <summary>One outfit set of "FashionConfigReward": which set is granted and its item numbers.</summary>
public sealed class FashionConfigRewardData
{
    public int Reward;
    public FASHION_TYPE Event_collect;
    public List<int> List_id = [];
}
