/*
 * Gives the string keys by which separate parts of the game agree on a screen or a text look.
 * PopupTemplates and the layout classes register builders under the paths, and code that opens a
 * screen asks for the same path, so the two sides meet only through equal text. The look names are
 * keys of the style table in TextStyle. The two groups are not interchangeable: a path passed as a
 * look name matches no style.
 */
namespace Quillmarrow.UI;

/// <summary>The template path of every screen under the screen's name, and the names of the game's text looks.</summary>
public static class UIConstants
{
    /// <summary>
    /// The placeholder table holds its paths as text of its own, so changing a path here does not
    /// change its row there; edit both together.
    /// </summary>
    public const string UIEventEndLessTrain = "Prefabs/UI/Map/UIEventEndLessTrain";
    public const string UISelectDecor = "Prefabs/UI/Map/UISelectDecor";
    public const string UIDailyBonus = "Prefabs/UI/Map/UIDailyBonus";
    public const string UIPhamarcy = "Prefabs/UI/Map/UIPhamarcy";
    public const string UISocial = "Prefabs/UI/Social/UISocial";
    /// <summary>
    /// Shares its name with the component UIChooseDoctor. Inside this class the bare name means the
    /// path, elsewhere the type.
    /// </summary>
    public const string UIChooseDoctor = "Prefabs/UI/Map/UIChooseDoctor";
    public const string UIFashion = "Prefabs/UI/Map/UIFashion";
    public const string UIMapNavigation = "Prefabs/UI/Map/UIMapNavigation";
    public const string UIStore = "Prefabs/UI/Map/UIStore";
    public const string UILanguage = "Prefabs/UI/Map/UILanguage";
    public const string UISpecialOffer = "Prefabs/UI/Map/UISpecialOffer";
    public const string UIStarterPack = "Prefabs/UI/Map/UIStarterPack";
    public const string UIPiggyBank = "Prefabs/UI/Map/UIPiggyBank";
    public const string UIGreatDeals = "Prefabs/UI/Map/UIGreatDeals";
    public const string UIDontGiveUp = "Prefabs/UI/Map/UIDontGiveUp";
    public const string UINeverGiveUp = "Prefabs/UI/Map/UINeverGiveUp";
    public const string UINewBeginning = "Prefabs/UI/Map/UINewBeginning";
    public const string UIRate = "Prefabs/UI/Map/UIRate";
    public const string UINoAds = "Prefabs/UI/Map/UINoAds";
    public const string UIDailyReward = "Prefabs/UI/Map/UIDailyReward";
    public const string UIMysteriousGift = "Prefabs/UI/Map/UIMysteriousGift";
    public const string UINewAvatar = "Prefabs/UI/Map/UINewAvatar";
    public const string UISeasonPass = "Prefabs/UI/Map/UISeasonPass";
    public const string UISSPIntro = "Prefabs/UI/Map/UISSPIntro";
    public const string UISpeedUpPack = "Prefabs/UI/Map/UISpeedUpPack";
    public const string UISSPGoldPass = "Prefabs/UI/Map/UISSPGoldPass";
    public const string UISSPInfo = "Prefabs/UI/Map/UISSPInfo";
    public const string UISummerKickoffPack = "Prefabs/UI/Map/UISummerKickoffPack";
    public const string UIEventRacingIntro = "Prefabs/UI/Map/UIEventRacingIntro";
    public const string UIEventRacingInfo = "Prefabs/UI/Map/UIEventRacingInfo";
    public const string UIEventRacing = "Prefabs/UI/Map/UIEventRacing";

    public const string UIMailbox = "Prefabs/UI/Social/UIMailbox";
    /// <summary>
    /// A second name for the mailbox, with the same text. A layout registered under either constant
    /// serves both, and registering different layouts under the two would leave one of them
    /// replaced.
    /// </summary>
    public const string UIMail = UIMailbox;
    public const string UISetting = "Prefabs/UI/Map/UISetting";
    public const string UIComingSoon = "Prefabs/UI/Map/UIComingSoon";
    public const string UIQuitGame = "Prefabs/UI/Map/UIQuitGame";
    public const string UIGameWin = "Prefabs/UI/Gameplay/UIGameWin";
    public const string UIGameWinMiniGame = "Prefabs/UI/Gameplay/UIGameWinMiniGame";
    public const string UILostHeart = "Prefabs/UI/Map/UILostHeart";
    public const string UIEditProfile = "Prefabs/UI/Map/UIEditProfile";
    public const string UIAchievement = "Prefabs/UI/Map/UIAchievement";
    /// <summary>
    /// Also the name of a window component in PopupTemplates, which is found by the component's
    /// name and not by this path.
    /// </summary>
    public const string MiniGameLevel = "Prefabs/UI/Map/MiniGameLevel";
    public const string UIRestartGameplay = "Prefabs/UI/Gameplay/UIRestartGameplay";
    public const string UIQuitGameplay = "Prefabs/UI/Gameplay/UIQuitGameplay";
    public const string UIQuitMinigame = "Prefabs/UI/Gameplay/UIQuitMinigame";
    public const string UIPrivacyPolicy = "Prefabs/UI/Map/UIPrivacyPolicy";
    public const string UISocialLogin = "Prefabs/UI/Map/UISocialLogin";
    public const string UIAchievementNoti = "Prefabs/UI/Map/UIAchievementNoti";
    public const string UIPiggyBankInfo = "Prefabs/UI/Map/UIPiggyBankInfo";
    public const string UIWelcomeBack = "Prefabs/WelcomeBack/UIWelcomeBack";
    /// <summary>
    /// The path's last part has no UI prefix although the constant has one, so a path cannot be
    /// worked out from the constant's name.
    /// </summary>
    public const string UIRewardWelcomeBack = "Prefabs/WelcomeBack/RewardWelcomeBack";

    public const string UIGameLose = "Prefabs/UI/Gameplay/UIGameLose";
    public const string UINeedMore = "Prefabs/UI/Gameplay/UINeedMore";
    public const string UIEditName = "Prefabs/UI/Map/UIEditName";
    /// <summary>
    /// The general warning, built by PopupTemplates.BuildWarning around a WarningController.
    /// </summary>
    public const string UIWarning = "Prefabs/UI/Map/UIWarning";
    public const string UIWarningEventRacing = "Prefabs/UI/Map/UIWarningEventRacing";
    public const string UIDetail = "Prefabs/UI/Gameplay/UIDetail";
    public const string UIIAPReward = "Prefabs/UI/Map/UIIAPReward";
    public const string UIBuyBoost = "Prefabs/UI/Gameplay/UIBuyBoost";

    public const string UIGoal = "Prefabs/UI/Gameplay/UIGoal";
    public const string UIGamePause = "Prefabs/UI/Gameplay/UIGamePause";
    public const string UIConvert = "Prefabs/UI/Map/UIConvert";
    public const string UIUpgrade = "Prefabs/UI/Gameplay/UIUpgrade";

    public const string UIRewardBox = "Prefabs/UI/Map/UIRewardBox";
    public const string UIUnlockLevel = "Prefabs/UI/Map/UIUnlockLevel";
    public const string UIGameplay = "Prefabs/UI/Gameplay/UIGameplay";
    public const string UIMapButtons = "Prefabs/UI/Map/UIMapButtons";
    public const string UIThankUpdate = "Prefabs/UI/Map/UIThankUpdate";
    /// <summary>
    /// The no-ads warning: its layout carries the component UIWarningNoAds, and it is a separate
    /// popup from UIWarning and from the UINoAds screen.
    /// </summary>
    public const string UIWarningAds = "Prefabs/UI/Map/UIWarningAds";

    public const string UILoading = "Prefabs/UI/Map/UILoading";
    public const string UIDevice = "Prefabs/UI/Map/UIDevice";
    public const string UITopbarMap = "Prefabs/UI/Map/UITopbarMap";
    /// <summary>
    /// Another path that differs from its constant: it lies in a Tutorial folder of its own and
    /// ends in TutorialGP.
    /// </summary>
    public const string UITutorialGP = "Prefabs/UI/Gameplay/Tutorial/TutorialGP";
    /// <summary>
    /// Lies outside the Prefabs folder that the screen paths share, so code must not assume that
    /// prefix.
    /// </summary>
    public const string Hospital = "Hospital/Hospital";
    /// <summary>
    /// Registered with the wait overlay, whose component is LoadSocial; the back key does nothing
    /// while that exists.
    /// </summary>
    public const string LoadIAP = "Prefabs/LoadIAP";
    /// <summary>
    /// Not a path but a plain word, and no layout is registered under it in PopupTemplates.
    /// </summary>
    public const string None = "None";

    public const string UIConfirmLogin = "Prefabs/UI/Social/UIConfirmLogin";

    // the twelve text looks
    public const string TextPurple = "TextPurple";
    /// <summary>
    /// TextStyle compares these names with case, and a name missing from its table leaves the label
    /// unchanged without an error, so a new look needs an entry there too. This one and TextPurple
    /// switch the outline and shadow off.
    /// </summary>
    public const string TextBlue = "TextBlue";
    /// <summary>
    /// This look and TextGrey set text and outline but keep whatever shadow the label already has.
    /// </summary>
    public const string TextGreen = "TextGreen";
    public const string TextGrey = "TextGrey";
    /// <summary>
    /// The Button and Header looks share one pattern: white text, with outline and shadow in one
    /// colour. ButtonRed, for example, uses D03D12 for both.
    /// </summary>
    public const string ButtonRed = "ButtonRed";
    public const string ButtonYellow = "ButtonYellow";
    public const string ButtonGreen = "ButtonGreen";
    public const string ButtonBlue = "ButtonBlue";
    public const string ButtonGrey = "ButtonGrey";
    public const string HeaderBlue = "HeaderBlue";
    public const string HeaderGreen = "HeaderGreen";
    public const string HeaderPurple = "HeaderPurple";
}
