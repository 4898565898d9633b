namespace Quillmarrow.Map;

/// <summary>
/// A decorated item's smile: while the item is on the picture it answers the call for smiles by making its own smile
/// over it, once; an item whose smile is still there does nothing.
/// </summary>
public sealed class SmileHolder : Component
{
    public int itemId;
    public SmileClick? smile;

    public bool HasSmile => smile.IsAlive();

    protected override void OnActivated()
    {
        EventDispatcher.Instance.AddListener(EventName.InitSmile, EventSmile, 0);
        MapSmiles.Instance?.Add(this);
    }

    protected override void OnDeactivated()
    {
        EventDispatcher.Instance.RemoveListener(EventName.InitSmile, EventSmile);
        MapSmiles.Instance?.Remove(this);
    }

    public void EventSmile(EventName eventName, object? obj) => InitSmile();

    public void InitSmile()
    {
        if (HasSmile || MapSmiles.Instance is not { } smiles) return;
        smile = smiles.Make(Transform, itemId);
    }
}
