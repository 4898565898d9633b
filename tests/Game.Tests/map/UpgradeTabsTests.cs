using Quillmarrow.Core.UI;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The upgrade panel's tab bar on the upgrade screen of level 6, as the play button opens it: a shortcut or a tab
/// slides the list of groups to its group within the bar's second and lights the tab the group belongs to.
/// </summary>
public class UpgradeTabsTests
{
    private const float GroupWidth = 1000f;                        // each group fills the list's view

    private static (MapHost Map, UpgradeController Screen, UiUpgradeGrBtn Bar) Open()
    {
        var map = MapHost.Create(6);
        map.PressPlay();
        map.Host.StepUntil(() => UpgradeController.Instance is not null, MapHost.LoadingSeconds, "the upgrade screen opens");
        map.Host.StepSeconds(1f);                                  // the level's loading overlay has faded
        var screen = UpgradeController.Instance!;
        return (map, screen, screen.tabMenu!.GetComponent<UiUpgradeGrBtn>()!);
    }

    private static void Tap(MapHost map, SceneObject o)
    {
        Assert.True(o.ActiveInHierarchy, o.Name + " is shown");
        map.Host.Tap(o.GetComponent<RectTransform>()!.ScreenRect.Center);
        map.Host.Step();
    }

    private static float Shown(UpgradeController screen) => screen.scrollRect!.ScrollDistance.X;

    // the tab lit: its chosen face, its blue label, and it alone cannot be pressed
    private static void AssertLit(UiUpgradeGrBtn bar, int lit)
    {
        string[] chosen = [UiUpgradeGrBtn.SprOnFirst, UiUpgradeGrBtn.SprOnMid, UiUpgradeGrBtn.SprOnMid, UiUpgradeGrBtn.SprOnLast];
        string[] idle = [UiUpgradeGrBtn.SprOffFirst, UiUpgradeGrBtn.SprOffMid, UiUpgradeGrBtn.SprOffMid, UiUpgradeGrBtn.SprOffLast];
        for (var tab = 0; tab < UiUpgradeGrBtn.Tabs; tab++)
        {
            var on = tab == lit;
            Assert.Equal(on ? chosen[tab] : idle[tab], bar._Btn[tab]!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(!on, bar._Btn[tab]!.Interactable);
            Assert.Equal(Color.FromHex("#" + (on ? UiUpgradeGrBtn.ColorSelect : UiUpgradeGrBtn.ColorIdleText)), bar.txtNameTab[tab]!.Color);
            var outline = bar.txtNameTab[tab]!.SceneObject.GetComponent<Outline>()!;
            if (!on) Assert.Equal((true, Color.FromHex("#" + UiUpgradeGrBtn.ColorDeselect)), (outline.IsOn, outline.EffectColor));
        }
    }

    /// <summary>Each group's shortcut: the doctors' one lights the staff tab like the nurse's but slides to the doctors.</summary>
    [Theory]
    [InlineData("rcmdNurse1", 0, 0)]
    [InlineData("rcmdDoctor1", 1, 0)]
    [InlineData("rcmdDevice1", 2, 1)]
    [InlineData("rcmdRevenue1", 3, 2)]
    [InlineData("rcmdPatience1", 4, 3)]
    public void A_shortcut_slides_the_panel_to_its_group_and_lights_its_tab(string shortcut, int page, int tab)
    {
        var (map, screen, bar) = Open();
        using var _ = map;
        var button = screen.groupRcmd!.Children.First(c => c.Name == shortcut);
        Tap(map, button);
        map.Host.StepSeconds(bar.duration);

        Assert.Equal(page * GroupWidth, Shown(screen), 0.5f);
        AssertLit(bar, tab);
    }

    [Theory]
    [InlineData(1, 2, 1)]                                          // the stations' tab
    [InlineData(3, 4, 3)]
    [InlineData(0, 0, 0)]                                          // the staff tab opens on the nurse
    public void A_tab_tapped_slides_to_its_first_group(int tab, int page, int lit)
    {
        var (map, screen, bar) = Open();
        using var _ = map;
        Tap(map, screen.groupRcmd!.Children.First(c => c.Name == "rcmdRevenue1"));  // the panel opens on the revenue
        map.Host.StepSeconds(bar.duration);
        Tap(map, bar._Btn[tab]!.SceneObject);
        map.Host.StepSeconds(bar.duration);

        Assert.Equal(page * GroupWidth, Shown(screen), 0.5f);
        AssertLit(bar, lit);
    }

    /// <summary>The slide crosses the whole list in the bar's duration, so a one-group hop takes a quarter of it; not a jump.</summary>
    [Fact]
    public void The_slide_is_smooth_and_crosses_the_list_in_the_bars_duration()
    {
        var (map, screen, bar) = Open();
        using var _ = map;
        Tap(map, screen.groupRcmd!.Children.First(c => c.Name == "rcmdNurse1"));
        map.Host.StepSeconds(bar.duration);
        Assert.Equal(0f, Shown(screen), 0.5f);

        bar.Scroll(4);
        Assert.Equal(0f, Shown(screen), 0.5f);                     // nothing moves before a frame passes
        map.Host.StepSeconds(bar.duration / 2);
        Assert.InRange(Shown(screen), 1.5f * GroupWidth, 2.5f * GroupWidth);
        map.Host.StepSeconds(bar.duration / 2 + 0.05f);
        Assert.Equal(4 * GroupWidth, Shown(screen), 0.5f);

        bar.Scroll(3);
        map.Host.StepSeconds(bar.duration / 8);
        Assert.InRange(Shown(screen), 3 * GroupWidth + 1f, 4 * GroupWidth - 1f);
        map.Host.StepSeconds(bar.duration / 8 + 0.05f);
        Assert.Equal(3 * GroupWidth, Shown(screen), 0.5f);
        AssertLit(bar, 2);
    }

    [Theory, InlineData(-1), InlineData(5)]
    public void A_page_outside_the_five_changes_nothing(int page)
    {
        var (map, screen, bar) = Open();
        using var _ = map;
        Tap(map, screen.groupRcmd!.Children.First(c => c.Name == "rcmdDevice1"));
        map.Host.StepSeconds(bar.duration);
        bar.Scroll(page);
        map.Host.StepSeconds(bar.duration);
        Assert.Equal(2 * GroupWidth, Shown(screen), 0.5f);
        AssertLit(bar, 1);
    }
}
