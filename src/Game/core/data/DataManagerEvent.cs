namespace Quillmarrow.Core.Data;

/// <summary>Tells the screens showing the player's balances that one changed, so they redraw.</summary>
public static class DataManagerEvent
{
    // listeners belong to screens of one game; a new game starts with none
    static DataManagerEvent() => EngineRuntime.Starting += () =>
    {
        onCurrencyChange = null;
        onBoostChange = null;
        onHeartChange = null;
        onInfinityHeartChange = null;
        onSSPPointChange = null;
        onSSPLevelChange = null;
        onTypeUserChange = null;
    };

    public static event OnCurrencyChange? onCurrencyChange;

    public static event OnBoostChange? onBoostChange;

    public static event OnHeartChange? onHeartChange;

    public static event OnInfinityHeartChange? onInfinityHeartChange;

    public static event OnSSPPointChange? onSSPPointChange;

    public static event OnSSPPointChange? onSSPLevelChange;

    public static event OnTypeUserChange? onTypeUserChange;

    /// <summary>Raises the event that shows the balance of this reward kind; kinds without a balance on screen raise nothing.</summary>
    public static void RaiseCurrencyEvents(REWARD_TYPE type)
    {
        switch (type)
        {
            case REWARD_TYPE.COIN or REWARD_TYPE.GEM:
                onCurrencyChange?.Invoke();
                break;
            case REWARD_TYPE.HEART:
                onHeartChange?.Invoke();
                break;
            case REWARD_TYPE.INFINITY_HEART:
                onInfinityHeartChange?.Invoke();
                break;
            case >= REWARD_TYPE.SPEED and <= REWARD_TYPE.PATIENCE:
                onBoostChange?.Invoke();
                break;
            case REWARD_TYPE.POINT_SSP:
                onSSPPointChange?.Invoke();
                break;
            case REWARD_TYPE.RANK_SSP:
                onSSPLevelChange?.Invoke();
                break;
        }
    }

    public static void RaiseOnTypeUserChange() => onTypeUserChange?.Invoke();
}
