using System.Collections;

namespace Quillmarrow.Map;

/// <summary>
/// The map's automatic greeting: at the end of the map scene's first frame it runs the chain of popups that may
/// greet the player, each step opening its popup or handing on to the next. The chain holds the steps built so far:
/// the thank-you gift after an update.
/// </summary>
public sealed class MapAutoShowChain : Component
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartRoutine(RunAtEndOfFrame());
    }

    private static IEnumerator RunAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        MapController.CanAutoPopThankUpdate(null)();
    }
}
