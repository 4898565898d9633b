/*
 * Gives each icon atlas a path and a cache slot: GameUtils fills a slot with ??= when an icon is
 * first asked for and reuses that SpriteAtlas until ResetProfile empties it. The flags beside them
 * are held in memory only, so a game start puts them back to the values set here.
 */
namespace Quillmarrow.Core.Game;

/// <summary>Map and profile flags, the loading bar's progress and the icon atlases loaded on first use.</summary>
public static partial class GameSetting
{
    public const string IconsAtlasPath = "AslatFolder/Icons";
    public const string AvatarsAtlasPath = "AslatFolder/Avatars";
    public const string FashionHairAtlasPath = "AslatFolder/FashionHair";
    public const string FashionDressesAtlasPath = "AslatFolder/FashionDresses";
    /// <summary>
    /// GameUtils.FashionAtlas picks by part number, so part 2 loads this path; a part outside 0 to
    /// 3 gets no atlas.
    /// </summary>
    public const string FashionShoeAtlasPath = "AslatFolder/FashionShoe";
    public const string FashionAccessoryAtlasPath = "AslatFolder/FashionAccessory";

    // ---- map and profile flags ----
    public static bool unlockNewAvatar;
    public static int idNewAvatar;
    public static bool is_first_click_fashion;
    public static bool isfirsttimeShowEvent;
    public static bool isFirstTimeSSP;
    public static string? flagDownFashion;
    public static float _currentProcessValue;

    // ---- icon atlases, loaded on first use ----
    public static SpriteAtlas? Icons;
    public static SpriteAtlas? Avatars;
    public static SpriteAtlas? FashionHair;
    public static SpriteAtlas? FashionDresses;
    public static SpriteAtlas? FashionShoe;
    public static SpriteAtlas? FashionAccessory;

    private static void ResetProfile()
    {
        unlockNewAvatar = false;
        idNewAvatar = 0;
        is_first_click_fashion = isfirsttimeShowEvent = isFirstTimeSSP = false;
        flagDownFashion = null;
        _currentProcessValue = 0f;

        // Null makes the next icon request build a new atlas; a filled slot would be reused by
        // ??=.
        Icons = Avatars = FashionHair = FashionDresses = FashionShoe = FashionAccessory = null;
    }
}
