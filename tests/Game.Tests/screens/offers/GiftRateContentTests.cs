/*
 * Checks the shipped popup content against what the popup controllers read, so that a broken
 * layout, a missing text or a changed switch fails here without a level being played. Layouts are
 * instantiated under the canvas of a PopupHost through Build, and the controllers' references are
 * then inspected. Terms, language files and the privacy page are read from the assets folder as
 * plain files, with TermsOf collecting the keys out of the layout JSON.
 */
using System.Text.Json;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using Quillmarrow.UI.Privacy;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>What the gift, the rate request, the consent and the level jump need of the content: layouts, terms, rigs and the switch.</summary>
public class GiftRateContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// A missing template fails right here, while a missing component comes back as null and fails
    /// at the caller's first use of it.
    /// </summary>
    private static T Build<T>(PopupHost popups, string path) where T : Component =>
        Resources.LoadTemplate(path)!.Instantiate(popups.UI.uiCanvas!.SceneObject).GetComponent<T>()!;

    [Fact]
    public void Every_layout_binds_the_children_its_popup_reads_and_none_is_a_placeholder_any_more()
    {
        using var popups = PopupHost.Create();
        var gift = Build<MysteriousGiftController>(popups, UIConstants.UIMysteriousGift);
        Assert.All(new object?[] { gift.btnWatch, gift.btnClose, gift.btnOutside, gift.goRewardBubble, gift.goWarningBubble, gift.animMC, gift.animScroll, gift.root }, Assert.NotNull);
        // The number of picture slots is compared with the table of reward kinds, so a kind added
        // without its image in the layout fails here.
        Assert.Equal(MysteriousGiftController.rewardType.Length, gift.imgReward.Count);
        Assert.True(gift.animMC!.HasAnimation(MysteriousGiftController.AnimIdle) && gift.animMC.HasAnimation(MysteriousGiftController.AnimLose));
        Assert.True(gift.animScroll!.HasClip(MysteriousGiftController.ClipScroll));
        var rate = Build<RateController>(popups, UIConstants.UIRate);
        Assert.All(new object?[] { rate.btnLater, rate.btnYes, rate.btnClaim, rate.objRate, rate.objRewardRate, rate.txtReward1, rate.txtReward2,
            rate.txtRate1, rate.txtRate2, rate.imgReward1, rate.imgReward2, rate.btnOutside }, Assert.NotNull);
        var consent = Build<PrivacyPolicyController>(popups, UIConstants.UIPrivacyPolicy);
        Assert.All(new object?[] { consent.btnAgree, consent.btnPolicy, consent.btnOutside }, Assert.NotNull);
        Assert.Null(consent.btnClose);                             // no way out but agree
        var jump = Build<UIUnlockLevel>(popups, UIConstants.UIUnlockLevel);
        Assert.All(new object?[] { jump.txtLevel, jump.txtMap, jump.btnClose, jump.btnUnlock, jump.posInit }, Assert.NotNull);
        // Asked after all four layouts are built, so an error reported while building one of them
        // is caught too.
        Assert.Empty(popups.Host.UnexpectedErrors);
        string[] built = [UIConstants.UIMysteriousGift, UIConstants.UIRate, UIConstants.UIPrivacyPolicy, UIConstants.UIUnlockLevel];
        Assert.DoesNotContain(PopupTemplates.PlaceholderRows(), row => built.Contains(row.path));
    }

    [Fact]
    public void Every_term_the_gift_the_rate_and_the_consent_show_is_written_in_every_language()
    {
        string[] layouts = [UIConstants.UIMysteriousGift, UIConstants.UIRate, UIConstants.UIPrivacyPolicy];
        // The keys come from two sources: those written in the layout JSON, and constants named in
        // code, which a walk through the JSON need not find.
        var terms = layouts.SelectMany(path => TermsOf(JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", path + ".json"))).RootElement))
            .Concat([RateController.TermRate1, RateController.TermRate2, GiftRateLayouts.TermGiftTitle, GiftRateLayouts.TermRateTitle, PrivacyPolicyController.TermTitle])
            .Distinct().ToList();
        // Pins one known key: a walk that found nothing would still leave the constants, and the
        // loop below would pass on those alone.
        Assert.Contains("Privacy/Agree", terms);
        foreach (var language in Languages)
        {
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            // An empty text counts as missing, and the message names the language and the key to
            // look for.
            Assert.All(terms, term => Assert.True(texts.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
        }
    }

    [Fact]
    public void The_served_configuration_switches_the_gift_on_and_the_game_start_gift_stays_off()
    {
        using var host = TestHost.Create();
        Assert.True(VersionFile.TryParse(VersionFile.ReadLocal(), "packaged", out var config));
        Assert.Equal("1", config["Open_Ads_AutoShow_MySyster"]);
        Assert.Equal(0, Quillmarrow.Core.Tables.TableConfigBoxReward.LoadLocalCfg()!.MySteryOpenGame.Condition);
    }

    [Fact]
    public void The_policy_page_says_what_is_kept_here_on_the_game_server_and_in_the_event_log()
    {
        var page = File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Help", "privacy.html"));
        foreach (var kept in (string[])["this computer", "game server", "event log"]) Assert.Contains(kept, page, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks depth first and yields a node's own term before those of its children: a node with
    /// term A and children B and C gives A, B, C. A node without a term, or with a null one, is
    /// passed over but its children are still visited. Nodes must be JSON objects, because
    /// TryGetProperty throws on other kinds.
    /// </summary>
    private static IEnumerable<string> TermsOf(JsonElement node)
    {
        if (node.TryGetProperty("term", out var term) && term.GetString() is { } key) yield return key;
        if (!node.TryGetProperty("children", out var children)) yield break;
        foreach (var child in children.EnumerateArray())
            foreach (var t in TermsOf(child)) yield return t;
    }
}
