/*
 * Checks how reward lists are tested for content and merged by kind. Both merging methods change
 * the lists they are given and return the first one, so callers share the result with whoever
 * holds that list. Expected results are written as text made from kind and quantity, in list
 * order.
 */
using Quillmarrow.Core.Game;

namespace Quillmarrow.Tests.Core.Game;

public class GameRewardsTests
{
    private static GameRewardItem R(REWARD_TYPE type, int quantity) => GameRewardItem.CreateNew(type, quantity, -1);

    private static string Text(IEnumerable<GameRewardItem> rewards) =>
        string.Join(", ", rewards.Select(r => (REWARD_TYPE)r.type + " " + r.quantity));

    [Fact]
    public void A_reward_list_has_rewards_only_when_it_holds_one()
    {
        Assert.False(new GameRewards().HasReward());
        Assert.False(new GameRewards { config = null }.HasReward());
        Assert.True(new GameRewards { config = [R(REWARD_TYPE.GEM, 1)] }.HasReward());
    }

    [Fact]
    public void Adding_a_kind_already_listed_raises_the_first_entry_of_it_and_keeps_the_item_out()
    {
        // Two GEM entries show that the first match takes the amount: 5 + 3 = 8, while 7 stays.
        List<GameRewardItem> list = [R(REWARD_TYPE.COIN, 10), R(REWARD_TYPE.GEM, 5), R(REWARD_TYPE.GEM, 7)];
        var added = R(REWARD_TYPE.GEM, 3);

        var result = GameRewards.AddToListReward(list, added);

        Assert.Same(list, result);
        Assert.Equal("COIN 10, GEM 8, GEM 7", Text(list));
        Assert.DoesNotContain(added, list);
        GameRewards.AddToListReward(list, R(REWARD_TYPE.HEART, 1));
        Assert.Equal("COIN 10, GEM 8, GEM 7, HEART 1", Text(list));
    }

    [Fact]
    public void Two_reward_lists_merge_by_kind_into_the_first_and_the_second_keeps_what_was_not_merged()
    {
        List<GameRewardItem> first = [R(REWARD_TYPE.COIN, 10), R(REWARD_TYPE.GEM, 1)];
        List<GameRewardItem> second = [R(REWARD_TYPE.GEM, 2), R(REWARD_TYPE.HEART, 1)];

        var total = GameRewards.TotalGameReward(first, second);

        Assert.Same(first, total);
        Assert.Equal("COIN 10, GEM 3, HEART 1", Text(first));
        // Entries merged into an existing one leave the second list. HEART had no partner, so it
        // is appended to the first list and also remains here.
        Assert.Equal("HEART 1", Text(second));
    }

    [Fact]
    public void Each_entry_of_the_first_list_takes_up_only_one_entry_of_its_kind()
    {
        // Pairs form in order: 1 + 10 = 11 and 1 + 20 = 21. Both entries are then used up, so 30
        // is appended as its own entry.
        List<GameRewardItem> first = [R(REWARD_TYPE.GEM, 1), R(REWARD_TYPE.GEM, 1)];
        List<GameRewardItem> second = [R(REWARD_TYPE.GEM, 10), R(REWARD_TYPE.GEM, 20), R(REWARD_TYPE.GEM, 30)];

        GameRewards.TotalGameReward(first, second);

        Assert.Equal("GEM 11, GEM 21, GEM 30", Text(first));
    }
}
