/*
 * Covers what decides whether and how a rig's part is drawn: groups, slots that start empty,
 * attachments, tints and mirroring, along with the areas and properties read beside them. Most
 * tests load the small tray rig below through Tray, change one thing and compare the sorted names
 * of visible parts. The last one loads the nurse rig inside a scene builder instead, to see that
 * its setup outlives the start of the scene.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

// Part groups, empty slots with attachments, areas and properties of a rig, and a mirrored bone.
public class RigGroupTests
{
    // A tray with two slots in two poses: slot parts sit in a pose group and a size group each.
    private const string TrayRig = """
        {
          "atlas": "Test",
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 0.5, "y": 1, "rotation": 30 } ],
          "parts": [
            { "name": "BODY", "bone": "root", "y": 0.5, "order": 1 },
            { "name": "FRONT_0", "bone": "root", "x": -0.1, "order": 5, "sprite": "SLOT", "empty": true },
            { "name": "FRONT_1", "bone": "root", "x": 0.1, "order": 5, "sprite": "SLOT", "empty": true },
            { "name": "BACK_0", "bone": "root", "order": 0, "sprite": "SLOT", "empty": true },
            { "name": "MASK", "bone": "root", "order": 6 },
            { "name": "HAND", "bone": "arm", "x": 0.2, "order": 7 }
          ],
          "groups": {
            "front": { "parts": [ "FRONT_0", "FRONT_1" ] },
            "back": { "parts": [ "BACK_0" ], "visible": false },
            "size1": { "parts": [ "FRONT_0", "BACK_0" ] },
            "mask": { "parts": [ "MASK" ], "visible": false }
          },
          "areas": { "tap": { "x": 0, "y": 0.8, "width": 1, "height": 1.6 } },
          "properties": { "voice": "3" },
          "animations": {
            "blink": { "duration": 1, "parts": { "MASK": { "visible": [ { "time": 0, "visible": true } ] } } },
            "left": { "duration": 1, "bones": { "root": { "scale": [ { "time": 0, "x": -1, "y": 1 } ] } } }
          }
        }
        """;

    private static readonly Sprite Pill = new("Test", "PILL");

    /// <summary>
    /// Parses the text afresh on each call, so no test sees another's rig. The path is only passed
    /// along with the text; the rig is not read from it.
    /// </summary>
    private static SkeletonAnimation Tray()
    {
        var s = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
        s.Load(SkeletonRig.Parse(TrayRig, "Rigs/Tray")!);
        return s;
    }

    /// <summary>
    /// Looks the part up in DrawParts on each call, and throws unless exactly one has the name.
    /// </summary>
    private static SkeletonPart Part(SkeletonAnimation s, string name) => s.DrawParts.Single(p => p.Name == name);

    /// <summary>
    /// Sorted by name, so the expected lists do not depend on drawing order.
    /// </summary>
    private static string[] Shown(SkeletonAnimation s) => [.. s.DrawParts.Where(p => p.Visible).Select(p => p.Name).Order()];

    [Fact]
    public void Empty_slots_draw_nothing_until_given_a_sprite_and_again_when_emptied()
    {
        using var host = TestHost.Create();
        var s = Tray();
        // The three slots are empty and MASK's group starts hidden, which leaves these two.
        Assert.Equal(["BODY", "HAND"], Shown(s));

        Assert.True(s.SetAttachment("FRONT_0", Pill));
        Assert.Equal(["BODY", "FRONT_0", "HAND"], Shown(s));
        Assert.Equal(Pill, Part(s, "FRONT_0").Sprite);
        Assert.Equal(Pill, s.GetAttachment("FRONT_0"));

        // Null empties the slot, and the step after it shows that a new frame does not bring the
        // old sprite back.
        s.SetAttachment("FRONT_0", null);
        host.Step();
        Assert.Equal(["BODY", "HAND"], Shown(s));
        Assert.Null(s.GetAttachment("FRONT_0"));

        s.SetAttachment("BODY", Pill);
        // Clearing is not the same as setting null: the part returns to the rig's own sprite. BODY
        // names none in the rig, so its part name is used, in the rig's atlas.
        s.ClearAttachment("BODY");
        Assert.Equal(new Sprite("Test", "BODY"), Part(s, "BODY").Sprite);
    }

    [Theory]
    [InlineData(true, false, true, new[] { "BODY", "FRONT_0", "FRONT_1", "HAND" })]   // front pose, size 1 shown
    [InlineData(true, false, false, new[] { "BODY", "FRONT_1", "HAND" })]             // size 1 hidden takes its slot away
    [InlineData(false, true, true, new[] { "BACK_0", "BODY", "HAND" })]               // back pose
    [InlineData(false, false, true, new[] { "BODY", "HAND" })]                         // no pose at all
    public void A_part_shows_only_while_every_group_holding_it_is_shown(bool front, bool back, bool size1, string[] shown)
    {
        using var host = TestHost.Create();
        var s = Tray();
        // All three slots are filled first, so the groups alone decide what shows. FRONT_0 needs
        // both "front" and "size1", FRONT_1 only "front", and BACK_0 both "back" and "size1".
        foreach (var slot in new[] { "FRONT_0", "FRONT_1", "BACK_0" }) s.SetAttachment(slot, Pill);
        s.SetGroupVisible("front", front);
        s.SetGroupVisible("back", back);
        s.SetGroupVisible("size1", size1);
        host.Step();
        Assert.Equal(shown, Shown(s));
    }

    [Fact]
    public void A_hidden_group_keeps_an_animation_from_showing_its_part_and_unknown_names_change_nothing()
    {
        using var host = TestHost.Create();
        var s = Tray();
        // "blink" keys MASK visible from time 0, yet the hidden group wins.
        s.SetAnimation(0, "blink", true);
        host.Step();
        Assert.False(Part(s, "MASK").Visible);
        s.SetGroupVisible("mask", true);
        // Showing the group takes effect at once, without another frame.
        Assert.True(Part(s, "MASK").Visible);
        Assert.True(s.IsGroupVisible("mask"));

        Assert.False(s.SetGroupVisible("hat", true));
        Assert.False(s.SetAttachment("HAT", Pill));
        Assert.False(s.IsGroupVisible("hat"));
        // The three calls with unknown names return false and leave two warnings in all.
        Assert.Equal(2, host.Logs.Warnings.Count);
    }

    [Fact]
    public void A_part_tint_lies_over_the_animation_and_the_characters_own()
    {
        using var host = TestHost.Create();
        var s = Tray();
        // The character's colour is white at alpha 128. Multiplied with the opaque red it gives
        // (255, 0, 0, 128), while HAND, which has no tint of its own, keeps the plain character
        // colour.
        s.Color = new Color(255, 255, 255, 128);
        Assert.True(s.SetPartColor("BODY", Color.FromHex("#FF0000")));
        Assert.Equal(new Color(255, 0, 0, 128), Part(s, "BODY").Tint);
        Assert.Equal(new Color(255, 255, 255, 128), Part(s, "HAND").Tint);
        // White is the neutral tint, so setting it takes the part's tint away.
        s.SetPartColor("BODY", Color.White);
        host.Step();
        Assert.Equal(new Color(255, 255, 255, 128), Part(s, "BODY").Tint);
        Assert.False(s.SetPartColor("HAT", Color.White));
        Assert.Single(host.Logs.Warnings);
    }

    [Fact]
    public void Loading_the_rig_again_puts_every_group_and_slot_back_as_the_rig_starts()
    {
        using var host = TestHost.Create();
        var s = Tray();
        s.SetGroupVisible("mask", true);
        s.SetAttachment("FRONT_0", Pill);
        // Loading into the same component drops both changes: MASK is hidden again by its group
        // and FRONT_0 is empty.
        s.Load(SkeletonRig.Parse(TrayRig, "Rigs/Tray")!);
        Assert.Equal(["BODY", "HAND"], Shown(s));
    }

    [Fact]
    public void Areas_properties_and_bad_group_members_are_read_from_the_rig()
    {
        using var host = TestHost.Create();
        var rig = Tray().Rig!;
        // The rig gives an area by its centre, the RectF by its corner: x is 0 - 1 / 2 = -0.5 and
        // y is 0.8 - 1.6 / 2 = 0.
        Assert.Equal(new RectF(-0.5f, 0f, 1f, 1.6f), rig.Areas["tap"]);
        Assert.Equal("3", rig.Properties["voice"]);
        // The index follows the order of the rig's part list, not the "order" value, which is 0
        // for BACK_0.
        Assert.Equal(3, rig.PartIndex("BACK_0"));

        host.ExpectError("unknown part 'NOSE'");
        host.ExpectError("is -1 x 1");
        var bad = SkeletonRig.Parse("""
            { "atlas": "T", "parts": [ { "name": "A" } ], "groups": { "g": { "parts": [ "A", "NOSE" ] } },
              "areas": { "box": { "width": -1, "height": 1 } } }
            """, "Rigs/Bad")!;
        // Only the bad member is dropped: the group keeps "A", stored as index 0. An area with a
        // negative width is left out entirely.
        Assert.Equal([0], bad.Groups["g"].Parts);
        Assert.Empty(bad.Areas);
        Assert.Equal(2, host.Logs.Errors.Count);
    }

    [Fact]
    public void A_mirrored_bone_turns_its_children_the_other_way()
    {
        using var host = TestHost.Create();
        var s = Tray();
        var rest = Part(s, "HAND");
        // Taken as values before the animation plays, so they stay the unmirrored pose to compare
        // with.
        var (restAt, restTurn) = (rest.WorldPosition, rest.WorldRotation);

        s.SetAnimation(0, "left", true);
        host.Step();
        var hand = Part(s, "HAND");
        // "left" scales the root by -1 in x. HAND hangs from the rotated arm, so its x and its
        // turn change sign while its height stays the same.
        Assert.Equal(-restAt.X, hand.WorldPosition.X, 0.0001f);
        Assert.Equal(restAt.Y, hand.WorldPosition.Y, 0.0001f);
        Assert.Equal(-restTurn, hand.WorldRotation, 0.0001f);
        Assert.True(hand.WorldScale.X < 0f);

        // The animation has to go first, since its mirroring and FlipX together would cancel out.
        // UpdateWorld then works out the pose without a frame passing.
        s.ClearTracks();
        s.FlipX = true;
        s.UpdateWorld();
        Assert.Equal(hand.WorldPosition, Part(s, "HAND").WorldPosition);    // the same as flipping the whole character
        Assert.Equal(-restTurn, Part(s, "HAND").WorldRotation, 0.0001f);
    }

    [Fact]
    public void A_character_set_up_in_a_scene_builder_keeps_its_move_groups_and_slots_when_the_scene_starts()
    {
        using var host = TestHost.Create();
        SkeletonAnimation? nurse = null;
        host.Scenes.Register("Ward", _ =>
        {
            nurse = new SceneObject("Nurse").AddComponent<SkeletonAnimation>();
            // Load comes first, because loading puts groups and slots back to the rig's start and
            // would undo the calls below.
            nurse.Load("Rigs/Nurse");
            nurse.SetSkin("khayLv2");
            nurse.SetAnimation(0, "WalkUp", true);
            nurse.SetGroupVisible("EffBoost", true);
            nurse.SetAttachment("_pointTray2/0", Pill);
        });
        host.Scenes.LoadScene("Ward");
        // The frames let the scene start and run; a start that reset the character would lose the
        // settings checked below.
        host.Step(3);

        Assert.Equal("WalkUp", nurse!.CurrentAnimation());
        Assert.Equal("khayLv2", nurse.Skin);
        Assert.True(nurse.IsGroupVisible("EffBoost"));
        Assert.Equal(Pill, nurse.GetAttachment("_pointTray2/0"));
        // A time above zero shows that the animation is advancing, not merely set.
        Assert.True(nurse.GetCurrent(0)!.TrackTime > 0f);
    }
}
