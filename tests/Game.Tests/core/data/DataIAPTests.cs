/*
 * Checks the purchase category: the defaults for the spending class and the sum spent, and the
 * storage keys, which stay under IAP whatever prefix is set.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataIAPTests
{
    [Fact]
    public void A_new_player_is_of_the_first_spending_class_and_that_is_saved_on_first_read()
    {
        using var host = TestHost.Create();

        Assert.Equal("F0", new DataIAP().UserType);

        Assert.Equal("""{"user_type":"F0"}""", DataUtils.GetString("IAP_s", ""));
        Assert.Equal("\"F0\"", JournalProbe.Changed("IAP_s", "user_type"));
    }

    [Fact]
    public void The_sum_spent_is_a_float_of_its_own_beside_the_currency_count()
    {
        using var host = TestHost.Create();
        var iap = new DataIAP();
        Assert.Equal(0f, iap.TotalBuyIAP);

        iap.TotalBuyIAP = 4.99f;

        Assert.Equal(4.99f, new DataIAP().TotalBuyIAP);
        Assert.Equal("""{"TotalBuyIAP":4.99}""", DataUtils.GetString("IAP_f", ""));
        // Setting the sum must not touch the currency category, so no currency map may appear in
        // the store.
        Assert.False(DataUtils.HasKey("currency_i"));
    }

    [Fact]
    public void The_offer_flags_kept_here_land_under_the_fixed_prefix_whatever_prefix_is_set()
    {
        using var host = TestHost.Create();
        var iap = new DataIAP();
        iap.SetPrefix("shop");

        iap.SetInt("StarterPack_purchased", 1);

        // SetPrefix changes what GetPrefix returns but not the storage key, which is why a new
        // DataIAP without that prefix still finds the flag.
        Assert.Equal(("shop", "IAP_i"), (iap.GetPrefix(), iap.GetIntStorageKey()));
        Assert.Equal(1, new DataIAP().GetInt("StarterPack_purchased"));
    }
}
