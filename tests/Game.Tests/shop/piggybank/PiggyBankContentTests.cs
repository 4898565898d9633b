/*
 * Checks the piggy bank's shipped data, texts and art, and how the manager behaves when the data
 * is missing. The row, price and language tests read the files directly. The art test opens both
 * popups and builds the win button on a store host, drawing a frame after each so that missing
 * pictures are recorded. Gems and tables are static state, so they are set only after the host is
 * created.
 */
using System.Numerics;
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Shop.PiggyBank;

/// <summary>The bank's shipped row, its terms in every language, and the art its popups, button and clip draw.</summary>
public sealed class PiggyBankContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    [Fact]
    public void The_shipped_row_sells_a_priced_product_and_reaches_its_first_mark_within_a_day_s_play()
    {
        using var host = TestHost.Create();
        var row = TablePiggyBank.LoadLocalCfg("F0")!.data!;
        var prices = JsonSerializer.Deserialize<Dictionary<string, float>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Data", "IAPPrice.json")))!;
        Assert.Equal(1, row.ID);
        Assert.True(prices.TryGetValue(row.Bundle, out var price), row.Bundle);
        // The price is written both in the row and in the price file, so a change to one must be
        // made in the other.
        Assert.Equal(price, row.Price, 3);
        // The free gems must stay below the first mark, so a new bank always needs at least one
        // win to reach it.
        Assert.InRange(row.Free, 0, row.Rank1 - 1);
        Assert.True(row.Rank1 < row.Rank2);
        Assert.True(row.GemLevel1 > 0 && row.GemLevel2 > 0);
        Assert.True(row.Time1 > 0 && row.Time2 > 0);
        // Rounded up because a part of a win does not exist: a gap of 100 gems at 15 a win would
        // be 6.67, so 7 wins.
        var wins = (int)Math.Ceiling((row.Rank1 - row.Free) / (double)row.GemLevel1);
        Assert.InRange(wins, 6, 10);                                       // a bank below its first mark empties each new day
    }

    [Fact]
    public void A_table_without_the_row_1_leaves_the_bank_shut()
    {
        using var popups = PopupHost.Create();
        // The data is removed after the host has loaded its tables, which gives the same state as
        // a table without the row.
        GameConfigManager.Instance!.tablePiggyBank!.data = null;
        Assert.False(PiggyBankManager.CanShowButton());
        Assert.False(PiggyBankManager.CanShowButtonGamewin());
        // Without a row, adding gems must neither throw nor change the count.
        PiggyBankManager.AddGem();
        Assert.Equal(0, PiggyBankManager.Gem);
    }

    [Fact]
    public void Every_term_the_bank_shows_is_written_in_every_language()
    {
        using var host = TestHost.Create();
        foreach (var language in Languages)
        {
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(PiggyBankLayouts.Terms, term => Assert.True(texts.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            // The placeholder is where the value goes, so a translation that drops it would show
            // the sentence without its number.
            Assert.Contains("{[0]}", texts[PiggyBankController.TermContent1], StringComparison.Ordinal);
            Assert.Contains("{[0]}", texts[PiggyBankInfoController.TermEndsIn], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_popups_and_the_button_draw_only_art_that_exists_and_the_pig_has_its_clip()
    {
        using var popups = OffersHost.Store();
        // The recorder is set before the first frame is drawn, since the final check relies on
        // what the drawn frames report.
        popups.Host.UseRecorder();
        PiggyBankManager.Gem = 250;
        foreach (var name in PiggyBankLayouts.Sprites)
            Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", PiggyBankLayouts.Atlas, name + ".svg")), name);
        popups.Open(UIConstants.UIPiggyBank);
        popups.Host.StepSeconds(1f);
        popups.Host.DrawFrame();
        popups.Open(UIConstants.UIPiggyBankInfo);
        popups.Host.StepSeconds(2f);
        popups.Host.DrawFrame();
        // The button belongs to neither popup, so it is built by hand and drawn in a frame of its
        // own.
        var button = PiggyBankLayouts.WinButton(popups.UI.SceneObject, "btnPiggyBank", new Vector2(170, 150), Vector2.Zero);
        button.PlayAnimation();
        popups.Host.DrawFrame();
        Assert.True(button.pigRig!.HasAnimation(ButtonPiggyBank.AnimPig));
        // This covers all three drawn frames and also catches pictures that are not in the Sprites
        // list.
        Assert.Empty(popups.Host.MissingArt);
    }
}
