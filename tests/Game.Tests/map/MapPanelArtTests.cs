/*
 * Checks the drawn files behind the map panel and the navigator against the names listed here. The
 * name lists are joined into atlas and name pairs, and each pair becomes a theory case that finds
 * the SVG, rasterizes it at two scales and measures how much of it is visible. A second test
 * compares native sizes within groups of pictures that stand in for one another, and a third plays
 * the lock's clip frame by frame. A sprite added to a list is covered by the drawing test without
 * further code.
 */
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The art of the map's button panel and of the hospital navigator: every sprite they name is drawn, reads as art
/// (not a placeholder, not blank) at the phone's and the reference size, and the navigator's lock has its shake.
/// </summary>
public class MapPanelArtTests
{
    /// <summary>
    /// Atlas names double as folders below the assets' Sprites folder: "HospitalIcon" with "Flag2"
    /// is looked up as Sprites/HospitalIcon/Flag2.svg, so a renamed folder or file must be renamed
    /// here too.
    /// </summary>
    private const string ButtonsAtlas = "AslatFolder/MapButtons";
    private const string AvatarsAtlas = "AslatFolder/Avatars";
    private const string HospitalAtlas = "HospitalIcon";
    private const string LockClips = "Rigs/Clips/MapNavigation";
    private const string LockClip = "LockNaviMap";

    private static readonly string[] FeatureButtons =
    [
        "btnPiggyBank", "btnGreatDeals", "btnStarterPack", "btnNewBeginning", "btnDontGiveUp", "btnNeverGiveUp", "btnSpecialOffer",
        "btnNoAds", "btnDailyReward", "btnSeasonPass", "btnSummerKickoffPack", "btnEventRacing", "btnWCB", "btnInforRewardWCB",
        "btnMapNavigation", "btnFashion", "btnSetting", "btnDevice", "btnAchievement", "btnMail", "btnSocial", "btnMiniGame",
        "btnEvent", "btnEventEndless",
    ];

    private static readonly string[] Arrows = ["btnArrowUpRight", "btnArrowDownRight", "btnArrowUpLeft", "btnArrowDownLeft"];

    private static readonly string[] Notices =
        ["imgDailyRewardNoti", "imgAchievementNoti", "imgNoticeSocial", "imgNoticeMail", "imgNoticeSSP", "NoticeGreadeal", "objMessage"];

    private static readonly string[] RacingIcons = [.. Enumerable.Range(1, 3).Select(race => "sprIconEventRacing" + N(race))];

    private static readonly string[] HospitalPictures = [.. Enumerable.Range(1, 3).Select(id => "Hospital" + N(id))];

    private static readonly string[] Flags = [.. Enumerable.Range(1, 3).Select(id => "Flag" + N(id))];

    /// <summary>
    /// The invariant culture keeps the built sprite names the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The one source of the theory's cases; a name put in the wrong group is looked for in the
    /// wrong folder and fails.
    /// </summary>
    private static IEnumerable<(string Atlas, string Name)> All() =>
        FeatureButtons.Concat(Arrows).Concat(Notices).Concat(RacingIcons).Concat(["hand", "sprBtnPlay"]).Select(n => (ButtonsAtlas, n))
            .Concat(new[] { "Avatar_1", "Frame_1" }.Select(n => (AvatarsAtlas, n)))
            .Concat(HospitalPictures.Concat(Flags).Concat(["Coming_soon", "Lock"]).Select(n => (HospitalAtlas, n)));

    public static TheoryData<string, string> Sprites
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (atlas, name) in All()) data.Add(atlas, name);
            return data;
        }
    }

    private static SpriteAtlasCatalog Catalog() => new(Path.Combine(AppFolders.AssetsPath, "Sprites"), cacheFolder: null);

    /// <summary>Share of the image's pixels that are not fully see-through.</summary>
    private static float Covered(RgbaImage image)
    {
        var covered = 0;
        // Pixels are four bytes each with the opacity last, so the walk starts at 3 and steps by
        // 4. A two-pixel image with opacities 0 and 200 gives 1 / 2 = 0.5.
        for (var at = 3; at < image.Pixels.Length; at += 4)
            if (image.Pixels[at] > 0) covered++;
        return covered / (float)(image.Width * image.Height);
    }

    [Theory, MemberData(nameof(Sprites))]
    public void Each_sprite_is_drawn_as_art_at_the_phone_and_the_reference_size(string atlas, string name)
    {
        using var host = TestHost.Create();
        // Checked before the catalog is asked, so a missing drawing fails with its atlas and name.
        Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", atlas, name + ".svg")), atlas + "/" + name);
        var catalog = Catalog();
        var size = catalog.GetInfo(atlas, name).NativeSize;
        Assert.InRange(size.X, 48, 600);
        Assert.InRange(size.Y, 48, 600);
        foreach (var scale in new[] { 0.5f, 1f })   // the default 540 x 960 window, and the 1080 x 1920 reference
        {
            var image = catalog.RasterizeAtScale(atlas, name, scale);
            Assert.False(image.IsPlaceholder, $"{atlas}/{name} at {scale}");
            // Sizes round up, so a part pixel still gets a whole one: a width of 75 at scale 0.5
            // must give 38.
            Assert.Equal(((int)MathF.Ceiling(size.X * scale), (int)MathF.Ceiling(size.Y * scale)), (image.Width, image.Height));
            // At least 15 % of the pixels must show something, which fails a blank or nearly blank
            // drawing; a picture that fills its whole box passes.
            Assert.InRange(Covered(image), 0.15f, 1f);
        }
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void Pictures_that_take_each_others_place_share_their_size()
    {
        var catalog = Catalog();
        // Distinct leaves one size when all agree, so Single fails as soon as one picture differs.
        void SameSize(string atlas, IEnumerable<string> names) =>
            Assert.Single(names.Select(n => catalog.GetInfo(atlas, n).NativeSize).Distinct());
        SameSize(HospitalAtlas, [.. HospitalPictures, "Coming_soon"]);   // an entry shows either at its native size
        SameSize(HospitalAtlas, Flags);
        SameSize(ButtonsAtlas, Arrows);
        SameSize(ButtonsAtlas, Notices);
        SameSize(ButtonsAtlas, RacingIcons);
        SameSize(ButtonsAtlas, ["sprBtnPlay"]);
        Assert.Equal(catalog.GetInfo("AslatFolder/UI", "BTN_GREEN").NativeSize, catalog.GetInfo(ButtonsAtlas, "sprBtnPlay").NativeSize);
    }

    [Fact]
    public void The_lock_shakes_and_comes_to_rest_where_it_started()
    {
        using var host = TestHost.Create();
        var lockImage = new SceneObject("objLock");
        var player = lockImage.AddComponent<ClipPlayer>();
        Assert.Equal(1, player.LoadClips(LockClips));
        var length = player.ClipLength(LockClip);
        Assert.InRange(length, 0.2f, 1f);
        Assert.True(player.Play(LockClip));
        var turns = new List<float>();
        // Steps one frame at a time through the clip's length and records each rotation, because
        // the swings to both sides can be seen only while it plays.
        for (var t = 0f; t < length; t += host.FrameSeconds)
        {
            host.Step();
            turns.Add(lockImage.Transform.LocalRotation);
        }
        Assert.Contains(turns, r => r < -5);
        Assert.Contains(turns, r => r > 5);
        // A few frames more carry the player past the clip's end, so that it has stopped before
        // the resting pose is read.
        host.Step(3);
        Assert.False(player.IsPlaying());
        Assert.Equal(0f, lockImage.Transform.LocalRotation, 0.01f);
        Assert.Equal(1f, lockImage.Transform.LocalScale.X, 0.01f);
        Assert.Empty(host.Logs.Errors);
    }
}
