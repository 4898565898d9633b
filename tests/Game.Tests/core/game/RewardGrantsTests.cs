/*
 * Runs once for each kind in RewardGrants.FeatureKinds, so a missing or doubled handler fails
 * under that kind's name.
 */
using Quillmarrow.Core.Game;

namespace Quillmarrow.Tests.Core.Game;

public class RewardGrantsTests
{
    public static TheoryData<REWARD_TYPE> FeatureKinds() => [.. RewardGrants.FeatureKinds];

    [Theory]
    [MemberData(nameof(FeatureKinds))]
    public void Every_reward_kind_a_feature_grants_has_exactly_one_handler(REWARD_TYPE kind) =>
        Assert.Equal(1, RewardGrants.HandlersOf(kind));
}
