using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI;

/// <summary>
/// The reward flights to the top bar; until they are built a collection lands on the next frame: it raises its
/// currency event once, when asked to, and then runs its action.
/// </summary>
public sealed class EffectController : SingletonPersistent<EffectController>
{
    /// <summary>Every collection asked for this game, by reward kind, in order.</summary>
    public static readonly List<REWARD_TYPE> collections = [];

    /// <summary>Every object flight asked for this game: its target, in order.</summary>
    public static readonly List<Transform?> moves = [];

    static EffectController() => EngineRuntime.Starting += () =>
    {
        collections.Clear();
        moves.Clear();
    };

    /// <summary>Flies a copy of a picture from <paramref name="spawnPos"/> to <paramref name="target"/> in <paramref name="duration"/> seconds.</summary>
    public static void MoveObject(Sprite? sprite, Vector3 spawnPos, Transform? target, float duration) => moves.Add(target);

    /// <summary>Flies a reward from <paramref name="spawnPos"/> to its counter; <paramref name="action"/> runs once it has landed.</summary>
    public void CollectRewards(REWARD_TYPE rewardType, Vector3 spawnPos, Transform? posEndObject, Action? action, bool raiseEvent)
    {
        collections.Add(rewardType);
        StartRoutine(Land(rewardType, action, raiseEvent));
    }

    private static IEnumerator Land(REWARD_TYPE rewardType, Action? action, bool raiseEvent)
    {
        yield return null;
        if (raiseEvent) DataManagerEvent.RaiseCurrencyEvents(rewardType);
        action?.Invoke();
    }
}
