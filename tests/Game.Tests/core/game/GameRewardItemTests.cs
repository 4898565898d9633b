/*
 * Checks that a reward record carries its kind, amount, fashion part and map unchanged through
 * creation, cloning and JSON reading.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Util;

namespace Quillmarrow.Tests.Core.Game;

public class GameRewardItemTests
{
    [Fact]
    public void A_new_reward_goes_to_the_map_the_player_is_on()
    {
        var reward = GameRewardItem.CreateNew(REWARD_TYPE.FASHION, 20, 1);
        // Map 0 marks a reward without a fixed map. Both 20s are expected: one is the number of
        // FASHION, the other the quantity.
        Assert.Equal((20, 20, 1, 0), (reward.type, reward.quantity, reward.idPartFashion, reward.map_id));
    }

    [Fact]
    public void A_copied_reward_is_a_new_record_that_still_goes_to_its_map()
    {
        var reward = new GameRewardItem { type = (int)REWARD_TYPE.COIN, quantity = 300, idPartFashion = -1, map_id = 2 };
        var copy = reward.Clone();
        // Changing the copy must leave the source at 300.
        copy.quantity = 1;
        Assert.Equal((1, 300, -1, 2), (copy.type, reward.quantity, copy.idPartFashion, copy.map_id));
    }

    [Fact]
    public void A_reward_reads_the_json_of_mail_gifts_and_tables()
    {
        var reward = JsonUtils.DeserializeObject<GameRewardItem>("""{"type":63,"quantity":2,"idPartFashion":-1,"map_id":2}""")!;
        Assert.Equal((63, 2, -1, 2), (reward.type, reward.quantity, reward.idPartFashion, reward.map_id));
    }
}
