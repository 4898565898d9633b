using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The popups that greet a visit of the map, closed one by one through their own buttons as a player closes them; the
/// decoration page is declined by its way back even where it offers none, so a visit's tests start from the saved items.
/// </summary>
internal static class MapGreetings
{
    private const int Most = 12;

    /// <summary>
    /// Closes each greeting as it opens (the thank-you gift through its claim) until none is left, and returns their
    /// template paths in the order they came.
    /// </summary>
    public static List<string> CloseAll(TestHost host)
    {
        var seen = new List<string>();
        var ui = UIController.Instance ?? throw new InvalidOperationException("no popup service");
        for (var i = 0; i < Most; i++)
        {
            host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);  // the pop ends: its buttons work
            if (UIThankUpdate.Instance is { } thanks)
            {
                seen.Add(UIConstants.UIThankUpdate);
                thanks.btnClaim.Click();
                host.StepSeconds(3f);                            // the gifts land, and a second later it closes
                continue;
            }
            var open = ui.uiPopupPool.FirstOrDefault(p => p.Value.IsAlive() && p.Value.SceneObject.ActiveSelf);
            if (open.Value is null) break;
            seen.Add(open.Key);
            if (open.Value is SelectOptionController page) page.OnClickBackUnlock();
            else if (open.Value is UIChooseDoctor choice && choice.ConfirmShown()) host.Step();   // no way back: the offer is hired
            else open.Value.btnClose!.Click();
            host.StepSeconds(1f);
        }
        return seen;
    }
}
