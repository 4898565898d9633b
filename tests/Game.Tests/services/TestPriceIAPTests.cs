/*
 * Checks that TestPriceIAP copies the localized gem prices into its labels whenever it becomes
 * active or enabled. Prices come from the static GameSetting.localPriceDictionary, so each test
 * fills it before switching the component on.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Services;

public class TestPriceIAPTests
{
    private static Label NewLabel(string name) => RectTransform.Create(name, null).SceneObject.AddComponent<Label>();

    [Fact]
    public void Each_label_shows_its_gem_product_s_price_and_a_product_without_one_shows_nothing()
    {
        using var host = TestHost.Create();
        GameSetting.localPriceDictionary[GameConstan.IAP_Gem01] = "$0.99";
        GameSetting.localPriceDictionary[GameConstan.IAP_Gem02] = "$4.99";
        GameSetting.localPriceDictionary[GameConstan.IAP_Gem04] = "$19.99";
        GameSetting.localPriceDictionary[GameConstan.IAP_Gem05] = "$49.99";       // a fifth product has no label
        var labels = Enumerable.Range(1, 4).Select(i => NewLabel("price" + i)).ToList();
        // The old text shows that the third label is actively emptied: Gem03 has no price, so
        // "old" must become "".
        foreach (var label in labels) label.Text = "old";
        var prices = new SceneObject("TestPriceIAP");
        // The object stays inactive until its label list is assigned, because coming on is what
        // fills the labels.
        prices.SetActive(false);
        var test = prices.AddComponent<TestPriceIAP>();
        test.lstTxt = [.. labels];

        prices.SetActive(true);

        Assert.Equal(["$0.99", "$4.99", "", "$19.99"], labels.Select(l => l.Text));
    }

    [Fact]
    public void The_prices_are_shown_again_each_time_it_comes_on_and_missing_labels_are_passed_over()
    {
        using var host = TestHost.Create();
        var first = NewLabel("price1");
        var test = host.Spawn<TestPriceIAP>();
        test.lstTxt = [first, null];
        // Switching off first makes the later enabling a real change, which has to pick up the
        // price set in between.
        test.Enabled = false;
        GameSetting.localPriceDictionary[GameConstan.IAP_Gem01] = "1,99 €";

        test.Enabled = true;

        Assert.Equal("1,99 €", first.Text);
    }
}
