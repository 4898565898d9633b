using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Tests.Screens.Offers;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>The result screens and the level's offers as laid out: every button a player can press stands clear of the others.</summary>
public class ResultLayoutTests
{
    /// <summary>
    /// Each screen's layout with the parts of it that take turns, each turn the names of the parts shown together:
    /// the win screen's window and its key box (the box comes when the window has gone), the hearts popup's buy and
    /// video against its OK at full hearts, the exchange's three buttons in one place. Buttons in none of a screen's
    /// turns are on screen with every turn. The continue offer places its panels as it opens, so it is checked open.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { UIConstants.UIGameWin, ["root", "groupCollectKey"] },
        { UIConstants.UIGameLose, [] },
        { UIConstants.UIBuyBoost, [] },
        { UIConstants.UIDontGiveUp, [] },
        { UIConstants.UILostHeart, ["groupBuy groupWatchAds", "groupOK"] },
        { UIConstants.UIConvert, ["btnConvert", "btnStore", "btnOK"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_buttons_of_a_screen_overlap(string path, string[] turns)
    {
        using var popups = PopupHost.Create();
        var screen = Resources.Instantiate(path, popups.UI.uiCanvas!.SceneObject)!;
        popups.Host.Step();
        var outside = screen.GetComponent<PopWindowsBase>()?.btnOutside;   // the backdrop: a tap beside the window
        var buttons = screen.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b != outside)
            .Select(b => (Name: b.SceneObject.Name, Turn: TurnOf(b.SceneObject, screen, turns), Box: b.SceneObject.GetComponent<RectTransform>()!.ScreenRect, Object: b.SceneObject))
            .ToList();
        Assert.NotEmpty(buttons);
        var overlaps = Overlaps(buttons);
        Assert.True(overlaps.Count == 0, path + ": " + string.Join("; ", overlaps));
    }

    [Fact]
    public void No_two_buttons_of_the_continue_offer_overlap_with_its_video_and_its_revive_pack_shown()
    {
        using var level = NeedMoreTests.OutOfPatients(lostPatientLevels: 1, adsReady: true);
        var offer = Quillmarrow.Screens.Offers.NeedMoreController.Instance!;
        Assert.True(offer.objReviveNow!.ActiveInHierarchy && offer.btnWatchAds!.SceneObject.ActiveInHierarchy && offer.btnBuy!.SceneObject.ActiveInHierarchy);
        var buttons = offer.SceneObject.GetComponentsInChildren<Button>()
            .Where(b => b != offer.btnOutside && b.SceneObject.ActiveInHierarchy)
            .Select(b => (Name: b.SceneObject.Name, Turn: (int?)null, Box: b.SceneObject.GetComponent<RectTransform>()!.ScreenRect, Object: b.SceneObject))
            .ToList();
        var overlaps = Overlaps(buttons);
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps));
    }

    private static List<string> Overlaps(List<(string Name, int? Turn, RectF Box, SceneObject Object)> buttons)
    {
        var overlaps = new List<string>();
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i], buttons[j]);
                if (a.Turn is not null && b.Turn is not null && a.Turn != b.Turn) continue;
                if (IsWithin(a.Object, b.Object) || IsWithin(b.Object, a.Object)) continue;
                var shared = a.Box.Intersect(b.Box);
                if (!shared.IsEmpty) overlaps.Add($"{a.Name} and {b.Name} share {shared.Width:0} x {shared.Height:0} px");
            }
        return overlaps;
    }

    // the turn of the screen the button shows in, or none when it shows in all
    private static int? TurnOf(SceneObject button, SceneObject screen, string[] turns)
    {
        for (var o = button; o is not null && o != screen; o = o.Parent)
            for (var t = 0; t < turns.Length; t++)
                if (turns[t].Split(' ').Contains(o.Name)) return t;
        return null;
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var o = inner.Parent; o is not null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }
}
