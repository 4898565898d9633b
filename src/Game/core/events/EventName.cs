namespace Quillmarrow.Core.Events;

/// <summary>
/// The keys of the game's priority dispatcher. Scene objects name them in their layouts, so a name is
/// never changed; values are fixed too. <see cref="NONE"/> means "no key": a listener whose configured
/// name is unknown falls back to it and registers nothing.
/// </summary>
public enum EventName
{
    NONE = 0,
    ClickBtnSetting = 1,
    DestroyPopup = 2,
    ClickBtnPlay = 3,
    ChangeLanguage = 4,
    PlusCoin = 5,
    PlusGem = 6,
    PlusHeart = 7,
    /// <summary>No payload. The map's button bar shows its bottom buttons and the default top bar.</summary>
    ShowNavi = 8,
    /// <summary>No payload. A full-screen popup opened: the map's button bar hides its buttons and hints.</summary>
    HideNavi = 9,
    /// <summary>No payload. The top bar runs its coin animation.</summary>
    AnimCoinTopbar = 10,
    /// <summary>No payload. The top bar runs its gem animation.</summary>
    AnimGemTopbar = 11,
    /// <summary>No payload. The top bar runs its heart animation.</summary>
    AnimHeartTopbar = 12,
    /// <summary>No payload. Popup buttons run their closing effect.</summary>
    HideCombo = 13,
    SwitchScene = 14,
    RunEffectGemPiggyBank = 15,
    ClickClaimDailyBonus = 16,
    DisableNoAdsIcon = 17,
    ShowHelpPerPack = 18,
    /// <summary>A pair (marker id, scene object): the tutorial marker with that id moves the object to itself.</summary>
    GetPositionTut = 19,
    /// <summary>No payload. A collected smile reached the top bar.</summary>
    AnimSmileTopbar = 20,
    /// <summary>No payload. Decoration items set up their collectable smiles.</summary>
    InitSmile = 21,
    /// <summary>Integer member id: the server confirmed that the member was removed from the team.</summary>
    KickMember = 22,
    /// <summary>Integer member id: the server confirmed the team's new leader.</summary>
    HandOverMember = 23,
    /// <summary>Integer member id: that member's details opened; the other items close their panels.</summary>
    ClickDetails = 24,
    /// <summary>Integer mail id: that mail was selected; the other mail items deselect.</summary>
    DeSelectMail = 25,
    /// <summary>Integer mail id: the server confirmed the gift claim of that mail.</summary>
    ClaimMail = 26,
    /// <summary>No payload. The map allows the play-button hint to show.</summary>
    ShowHandPlay = 27,
    /// <summary>No payload. The racing-event score changed.</summary>
    UpdateUIScoreEventRacing = 28,
}
