/*
 * Checks the life of popup windows from opening through reuse to closing, using PopupHost's test
 * templates for plain windows, pooled ones and pooled ones without a panel. Open goes through the
 * UIController, which keeps windows by path in uiPopupPool and the visible ones in lstPopupShow.
 * Settle lets a window's opening finish before a test presses its buttons. Closing hides a pooled
 * window and destroys any other, and that destruction needs a further host step before it can be
 * seen.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Popups;

public class PopupFrameworkTests
{
    [Fact]
    public void A_path_opened_twice_is_one_window_that_pops_again_one_draw_order_higher()
    {
        using var popups = PopupHost.Create();
        // The draw order is a static counter, so the test compares with its value on entry instead
        // of a fixed number. Two opens raise it by two, even though they share one window.
        var order = UIController.popupOrderInLayer;
        var first = popups.Open(PopupHost.Plain);
        popups.Settle();
        var second = popups.Open(PopupHost.Plain);

        Assert.Same(first, second);
        Assert.Single(popups.UI.uiPopupPool);
        Assert.Equal(order + 2, second.orderInLayer);
        Assert.Equal(PopWindowsBase.PopupLayer, second.uiCanvas!.SortingLayer);
        Assert.Equal(2, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundShowPopup)));
        Assert.Equal([second.SceneObject], popups.UI.lstPopupShow);
    }

    [Fact]
    public void The_placed_popup_service_is_the_one_the_popup_frame_and_the_launch_reach()
    {
        using var popups = PopupHost.Create();

        Assert.Same(popups.UI, PopupService.Current);
        Assert.Same(popups.UI, PopupService.Place());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_close_button_sounds_except_while_the_mini_game_level_list_is_up(bool miniGame, int sounds)
    {
        using var popups = PopupHost.Create();
        // The component's presence in the scene is all that silences the close sound; the window
        // itself is the same in both cases.
        if (miniGame) new SceneObject(nameof(MiniGameLevel)).AddComponent<MiniGameLevel>();
        var window = popups.Open(PopupHost.Plain);
        popups.Settle();
        // Counting the difference leaves out close sounds recorded before the click.
        var before = AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundClickClose));

        window.btnClose!.Click();

        Assert.Equal(sounds, AudioManager.calls.Count(c => c == nameof(AudioManager.PlaySoundClickClose)) - before);
    }

    [Theory]
    [InlineData(PopupHost.Pooled, true)]
    [InlineData(PopupHost.Plain, false)]
    public void A_closed_pooled_window_stays_registered_and_hidden_for_reuse_any_other_is_destroyed(string path, bool pooled)
    {
        using var popups = PopupHost.Create();
        var window = popups.Open(path);
        popups.Settle();
        window.btnClose!.Click();
        // A destroyed window is gone only after this step; without it the plain case could still
        // find its window alive.
        popups.Host.Step();

        Assert.False(popups.UI.IsActivePopup(path));
        Assert.Empty(popups.UI.lstPopupShow);
        Assert.Equal(pooled, popups.UI.uiPopupPool.ContainsKey(path));
        Assert.Equal(pooled, window.IsAlive());
        var again = popups.Open(path);
        Assert.Equal(pooled, ReferenceEquals(window, again));
        Assert.True(popups.UI.IsActivePopup(path));
    }

    [Fact]
    public void The_maps_navigation_comes_back_once_per_close_of_the_last_window()
    {
        using var popups = PopupHost.Create();
        var a = popups.Open(PopupHost.Plain);
        var b = popups.Open(PopupHost.Pooled);
        popups.Settle();
        // Closing one window while another is still open must not bring the navigation back. The
        // count rises only when the list of shown windows becomes empty, whether OnHide gets true
        // or false.
        b.OnHide(true);
        Assert.Equal(0, popups.ShowNavi);
        a.OnHide(false);
        Assert.Equal(1, popups.ShowNavi);
        popups.Open(PopupHost.Pooled).OnHide(true);
        Assert.Equal(2, popups.ShowNavi);
    }

    [Theory]
    [InlineData(PopupHost.Plain, PopWindowsBase.PopSeconds)]
    [InlineData(PopupHost.PooledNoRoot, 0f)]
    public void The_show_callback_runs_once_the_pop_ends_and_the_hide_callback_only_for_a_close_for_good(string path, float popSeconds)
    {
        using var popups = PopupHost.Create();
        var shown = 0;
        var hidden = 0;
        var window = popups.Open(path, () => shown++, () => hidden++);
        // Without a panel there is no pop to wait for, so the callback has already run when Open
        // returns.
        Assert.Equal(popSeconds > 0 ? 0 : 1, shown);
        if (popSeconds > 0)
        {
            // Stops 0.03 seconds before the end of the pop, and the next step goes 0.02 seconds
            // past it, so the callback is pinned to the end of the pop.
            popups.Host.StepSeconds(popSeconds - 0.03f);
            Assert.Equal(0, shown);
            popups.Host.StepSeconds(0.05f);
        }
        Assert.Equal(1, shown);
        Assert.True(window.btnClose!.Interactable);

        // Hiding with false does not run the hide callback. The window is then opened with a new
        // one, and the final count of 1 shows that the first was not run later as well.
        window.OnHide(false);
        Assert.Equal(0, hidden);
        window = popups.Open(path, null, () => hidden++);
        popups.Settle();
        window.OnHide(true);
        window.Hide();                                          // a second run finds the callback spent
        Assert.Equal((1, 1), (shown, hidden));
    }

    [Fact]
    public void A_pooled_window_without_a_panel_reopens_with_its_close_and_backdrop_buttons_usable()
    {
        using var popups = PopupHost.Create();
        var window = popups.Open(PopupHost.PooledNoRoot);
        // The backdrop closes the window just as the close button does, and the reopened window
        // must accept that click again.
        window.btnOutside!.Click();
        popups.Host.Step();
        Assert.False(window.SceneObject.ActiveSelf);

        var again = popups.Open(PopupHost.PooledNoRoot);
        Assert.Same(window, again);
        // A window without a panel has no pop whose end could re-enable its buttons, so reopening
        // must leave them usable by itself.
        Assert.True(again.btnClose!.Interactable);
        Assert.True(again.btnOutside!.Interactable);
        again.btnOutside.Click();
        Assert.False(popups.UI.IsActivePopup(PopupHost.PooledNoRoot));
    }

    [Fact]
    public void The_backdrop_fades_in_to_its_dimming_over_half_a_second()
    {
        using var popups = PopupHost.Create();
        var backdrop = popups.Open(PopupHost.Plain).btnOutside!.GetComponent<Image>()!;
        Assert.Equal(0f, backdrop.Color.A);
        popups.Host.StepSeconds(PopWindowsBase.FadeBlurSeconds + 0.05f);
        // Color.A runs from 0 to 255 while DefaultFadeBlur is a fraction, hence the division. One
        // step of A is about 0.004, so the tolerance of 0.01 absorbs rounding.
        Assert.Equal(PopWindowsBase.DefaultFadeBlur, backdrop.Color.A / 255f, 0.01f);
    }

    [Fact]
    public void A_missing_template_opens_nothing_and_takes_no_draw_order()
    {
        using var popups = PopupHost.Create();
        popups.Host.ExpectError("Tests/Missing");
        var order = UIController.popupOrderInLayer;
        var loaded = false;
        popups.UI.OpenPopupWindows("Tests/Missing", _ => loaded = true);
        Assert.False(loaded);
        // A failed open must leave the counter as it was, and the loaded callback must not run,
        // since there is no window to hand over.
        Assert.Equal(order, UIController.popupOrderInLayer);
        Assert.Empty(popups.UI.lstPopupShow);
    }

    [Fact]
    public void Clearing_every_window_releases_pooled_ones_too_and_the_top_bar_and_overlay_roots_stay()
    {
        using var popups = PopupHost.Create();
        popups.Open(PopupHost.Pooled);
        popups.Open(PopupHost.Plain);
        popups.UI.ClearAllPopWindows();
        // Destroyed windows leave the canvas only once a frame has run, and the IsAlive filter
        // below skips children that are already destroyed.
        popups.Host.Step();
        Assert.Empty(popups.UI.uiPopupPool);
        Assert.Empty(popups.UI.lstPopupShow);
        Assert.Equal([UIController.TopbarRootName, UIController.OverlayRootName],
            popups.UI.uiCanvas!.SceneObject.Children.Where(c => c.IsAlive()).Select(c => c.Name));
    }
}
