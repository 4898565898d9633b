/*
 * Checks the nurse rig and its art as data: how long animations last and how far they move her,
 * when the serve event fires, her proportions, and that each sprite has a file with a size. Nurse
 * loads the rig into a new scene object, and the tests read the posed parts from DrawParts. Sizes
 * come from the SVG files, through SpriteFile and SpriteSize. A change to the rig or the art can
 * therefore fail these tests with no change in code.
 */
using System.Globalization;
using System.Xml.Linq;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

// The shipped nurse, read from the assets folder beside the test binaries (the project file copies
// the rigs and character art there), the same place and path the game reads it from.
public class NurseRigTests
{
    private const string NurseRig = "Rigs/Nurse";

    /// <summary>
    /// Called once the test host exists. A rig that does not load fails here, before a test can
    /// measure an empty character.
    /// </summary>
    private static SkeletonAnimation Nurse()
    {
        var s = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
        Assert.True(s.Load(NurseRig));
        return s;
    }

    private static string SpriteFile(Sprite s) => Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg");

    /// <summary>The art's size in world units, from the SVG's width and height in pixels.</summary>
    private static (float Width, float Height)? SpriteSize(Sprite s)
    {
        var file = SpriteFile(s);
        // Null stands for missing art as well as for a width or height that is absent, unreadable
        // or not above zero, so one null check finds them all.
        if (!File.Exists(file)) return null;
        var root = XDocument.Load(file).Root!;
        // Drops a "px" suffix and parses with the invariant culture, so a decimal point reads the
        // same on any machine.
        static float? Px(XAttribute? a) =>
            a is not null && float.TryParse(a.Value.Replace("px", "", StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0
                ? v / Camera.PixelsPerUnit : null;
        return Px(root.Attribute("width")) is { } w && Px(root.Attribute("height")) is { } h ? (w, h) : null;
    }

    [Theory]
    [InlineData("idle", 1.0f, 4.0f)]
    [InlineData("walk", 0.4f, 1.2f)]
    [InlineData("serve", 0.5f, 1.5f)]
    [InlineData("happy", 0.4f, 1.5f)]
    public void Each_nurse_animation_lasts_a_sensible_time_and_moves_her(string name, float shortest, float longest)
    {
        using var host = TestHost.Create();
        var s = Nurse();
        var duration = s.GetAnimationDuration(name);
        Assert.InRange(duration, shortest, longest);

        // ToList takes the rest pose now; a lazy query would be read after the animation had moved
        // the parts.
        var rest = s.DrawParts.Select(p => (p.WorldPosition, p.WorldRotation)).ToList();
        s.SetAnimation(0, name, true);
        host.StepSeconds(duration * 0.4f);
        // Parts are paired with their rest pose by index. Rotation is divided by 100 to share a
        // scale with distance, so a shift over 0.005 units or a turn over 0.5 is enough to count
        // as moving.
        var moved = s.DrawParts.Select((p, i) => Math.Max((p.WorldPosition - rest[i].WorldPosition).Length(), Math.Abs(p.WorldRotation - rest[i].WorldRotation) / 100f));
        Assert.True(moved.Max() > 0.005f, $"'{name}' leaves the nurse still");
    }

    [Fact]
    public void Serving_fires_serve_hit_once_mid_way()
    {
        using var host = TestHost.Create();
        var s = Nurse();
        var hits = new List<float>();
        s.Event += (e, name) => { if (name == "serve_hit") hits.Add(e.TrackTime); };
        s.SetAnimation(0, "serve", false);
        // Runs half a second past the end, so a second hit would be caught by the Single below.
        host.StepSeconds(s.GetAnimationDuration("serve") + 0.5f);

        var hit = Assert.Single(hits);
        // Measured as a share of the duration, so the animation can be retimed as long as the hit
        // stays between 30% and 70%.
        Assert.InRange(hit / s.GetAnimationDuration("serve"), 0.3f, 0.7f);
    }

    [Fact]
    public void Walking_bobs_the_nurse_by_four_percent_of_her_height()
    {
        using var host = TestHost.Create();
        var s = Nurse();
        s.SetAnimation(0, "walk", true);
        var body = s.DrawParts.Single(p => p.Name == "BODY");
        var heights = new List<float>();
        // The bob is the gap between the highest and lowest body position seen, so these 60 frames
        // must take in both ends of the movement.
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            heights.Add(body.WorldPosition.Y);
        }
        // 4% of a height of 1.6 is 0.064, and a bob from 0.056 to 0.072 passes.
        Assert.Equal(0.04f * 1.6f, heights.Max() - heights.Min(), 0.008f);
    }

    [Fact]
    public void The_nurse_is_chibi_about_one_and_a_half_units_tall_with_a_big_head()
    {
        using var host = TestHost.Create();
        var s = Nurse();
        // A part's position is taken as the middle of its art, so half the height is added for the
        // top and, below, taken away for the feet.
        var top = s.DrawParts.Where(p => p.Visible).Max(p => p.WorldPosition.Y + SpriteSize(p.Sprite)!.Value.Height / 2);   // the hidden stop sign floats above her
        var feet = s.DrawParts.Where(p => p.Name.StartsWith("LEG", StringComparison.Ordinal)).Min(p => p.WorldPosition.Y - SpriteSize(p.Sprite)!.Value.Height / 2);
        var head = SpriteSize(s.DrawParts.Single(p => p.Name == "HEAD").Sprite)!.Value.Height;

        Assert.Equal(0f, feet, 0.03f);                       // she stands on her object's origin
        Assert.InRange(top - feet, 1.5f, 1.7f);
        Assert.InRange(head / (top - feet), 0.35f, 0.48f);
    }

    [Fact]
    public void Every_sprite_of_the_nurse_in_every_skin_has_its_art_with_a_size()
    {
        using var host = TestHost.Create();
        var rig = Nurse().Rig!;
        // Collects file paths rather than a count, so a failure names the art that is missing.
        var missing = rig.AllSprites().Where(sp => SpriteSize(sp) is null).Select(sp => SpriteFile(sp)).ToList();
        Assert.Empty(missing);
        Assert.True(rig.Parts.Count >= 8);
    }

    [Fact]
    public void The_winter_skin_changes_only_the_nurses_cap()
    {
        using var host = TestHost.Create();
        var s = Nurse();
        // The sprites are copied before the skin changes, then compared by index with those after
        // it.
        var before = s.DrawParts.Select(p => p.Sprite).ToList();
        Assert.True(s.SetSkin("winter"));
        var changed = s.DrawParts.Where((p, i) => p.Sprite != before[i]).Select(p => p.Name);
        Assert.Equal(["CAP"], changed);
    }
}
