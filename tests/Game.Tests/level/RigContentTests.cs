/*
 * Loads the rigs under Resources/Rigs and checks them against the names held in classes such as
 * NurseRig, PatientRig and BedRig. Load puts a SkeletonAnimation on a new scene object and fails
 * at once if the rig does not load, and HasAll gathers the missing names so that one failure lists
 * them together. Further tests compare the shipped files with what the RigGen tool makes, or play
 * clips in stepped time and record their events. Each test that calls Load creates its TestHost
 * first.
 */
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Level;

// The characters' rigs as shipped: each one loads without a logged mistake, has every name level play
// asks of it, and draws only art that exists.
public class RigContentTests
{
    private static readonly string RigFolder = Path.Combine(AppFolders.AssetsPath, "Resources", "Rigs");

    private static SkeletonAnimation Load(string path)
    {
        var s = new SceneObject(path).AddComponent<SkeletonAnimation>();
        Assert.True(s.Load(path), path + " does not load");
        return s;
    }

    /// <summary>
    /// The lookup is passed in, so one check serves animations, skins, groups, parts and clips. An
    /// empty list of names passes, which is why some tests also assert a count.
    /// </summary>
    private static void HasAll(string rig, string kind, IEnumerable<string> wanted, Func<string, bool> has)
    {
        var missing = wanted.Where(n => !has(n)).ToList();
        Assert.True(missing.Count == 0, $"{rig} lacks the {kind} {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Lists only the folder's top level. The extension is dropped because Load takes a resource
    /// path such as "Rigs/name".
    /// </summary>
    public static TheoryData<string> RigPaths() =>
        [.. Directory.GetFiles(RigFolder, "*.json").Select(f => "Rigs/" + Path.GetFileNameWithoutExtension(f))];

    [Theory]
    [MemberData(nameof(RigPaths))]
    public void Every_rig_loads_cleanly_and_all_its_art_exists(string path)
    {
        using var host = TestHost.Create();
        var rig = Load(path).Rig!;
        // Load can return true and still have logged a mistake, so the log is checked as well.
        Assert.Empty(host.Logs.Errors);
        Assert.Empty(host.Logs.Warnings);
        // A sprite has to exist as Sprites/atlas/name.svg under the assets folder.
        var missing = rig.AllSprites().Where(sp => !File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sp.Atlas, sp.Name + ".svg"))).ToList();
        Assert.True(missing.Count == 0, $"{path} draws missing art: {string.Join(", ", missing)}");
        Assert.NotEmpty(rig.AnimationNames);
    }

    [Fact]
    public void The_shipped_rigs_clips_and_character_art_are_what_the_rig_tool_makes()
    {
        var assets = Path.Combine(Quillmarrow.Tools.TableGen.Program.FindRepository(), "assets");
        // With write off, the tool's output is only held in memory, as relative paths and their
        // texts, and the assets stay untouched.
        var made = Quillmarrow.Tools.RigGen.Program.Generate(new Quillmarrow.Tools.RigGen.Output(assets, write: false)).Files;
        // A file is stale if it is missing or differs in any character, line endings included.
        var stale = made.Where(f => !File.Exists(Path.Combine(assets, f.Key)) || File.ReadAllText(Path.Combine(assets, f.Key)) != f.Value).Select(f => f.Key);
        Assert.Empty(stale);    // run `dotnet run --project tools/RigGen` after changing a character
        // The check in the other direction: each rig on disk must be one the tool makes.
        // Backslashes become slashes because the tool's keys use slashes.
        var rigs = Directory.GetFiles(Path.Combine(assets, "Resources", "Rigs"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(assets, f).Replace('\\', '/'));
        Assert.All(rigs, r => Assert.Contains(r, made.Keys));   // no rig left behind by an older tool
    }

    [Fact]
    public void The_nurse_has_her_moves_tray_skins_groups_slots_and_tap_area()
    {
        using var host = TestHost.Create();
        var s = Load(NurseRig.Path);
        HasAll(NurseRig.Path, "animations", NurseRig.Animations, s.HasAnimation);
        HasAll(NurseRig.Path, "skins", NurseRig.TraySkins, s.Rig!.HasSkin);
        HasAll(NurseRig.Path, "groups", [.. NurseRig.GrTray, .. NurseRig.GrLvTray, NurseRig.EffBoost, NurseRig.StopNurse, NurseRig.ImgShadow], s.HasGroup);
        var slots = Enumerable.Range(1, 4).SelectMany(NurseRig.PointTray).ToList();
        // PartIndex gives a negative number for a name the rig does not have.
        HasAll(NurseRig.Path, "parts", [.. slots, NurseRig.EffBuff], p => s.Rig.PartIndex(p) >= 0);
        Assert.Equal(50, slots.Count);
        Assert.True(s.Rig.Areas.ContainsKey(NurseRig.TapArea));
    }

    [Fact]
    public void Each_tray_slot_sits_in_its_pose_group_and_its_size_group()
    {
        using var host = TestHost.Create();
        var rig = Load(NurseRig.Path).Rig!;
        for (var n = 1; n <= 4; n++)
        {
            var renderers = NurseRig.PointTray(n);
            for (var k = 0; k < renderers.Length; k++)
            {
                var part = rig.PartIndex(renderers[k]);
                // The parts run slot by slot, five poses to a slot. For n = 3 and k = 7 this is
                // the second slot in pose 2, expected in GrLvTray[12] and GrTray[2].
                var pose = k % 5;
                // Sorted, so the order of the rig's groups does not matter; the expected pair
                // relies on the size group's name sorting before the pose group's. A part in a
                // third group fails too.
                var holders = rig.Groups.Values.Where(g => g.Parts.Contains(part)).Select(g => g.Name).Order().ToList();
                Assert.Equal([NurseRig.GrLvTray[5 * (n - 1) + pose], NurseRig.GrTray[pose]], holders);
            }
        }
    }

    [Fact]
    public void Both_doctors_have_their_eight_moves_five_outfits_and_a_mask()
    {
        using var host = TestHost.Create();
        Assert.Equal(2, DoctorRig.Paths.Length);
        foreach (var path in DoctorRig.Paths)
        {
            var s = Load(path);
            HasAll(path, "animations", DoctorRig.Animations, s.HasAnimation);
            HasAll(path, "skins", DoctorRig.Skins, s.Rig!.HasSkin);
            Assert.True(s.HasGroup(DoctorRig.Mask));
            // The mask must be there but hidden after loading, until something shows it.
            Assert.False(s.IsGroupVisible(DoctorRig.Mask));
        }
    }

    [Fact]
    public void The_eight_patients_have_their_moves_skins_marks_and_a_voice_each()
    {
        using var host = TestHost.Create();
        Assert.Equal(8, PatientRig.Paths.Length);
        foreach (var path in PatientRig.Paths)
        {
            var s = Load(path);
            Assert.Equal(19, PatientRig.Animations.Length);
            HasAll(path, "animations", [.. PatientRig.Animations, .. PatientRig.CustomerAnimations], s.HasAnimation);
            HasAll(path, "skins", PatientRig.Skins, s.Rig!.HasSkin);
            HasAll(path, "groups", [PatientRig.EffectNewPatient, PatientRig.Mask], s.HasGroup);
            // The voice is stored as text in the rig's properties and parsed independently of the
            // machine's culture.
            Assert.InRange(int.Parse(s.Rig.Properties[PatientRig.VoiceProperty], System.Globalization.CultureInfo.InvariantCulture), 1, 5);
            Assert.True(s.Rig.Areas.ContainsKey(PatientRig.TapArea));
        }
        // Eight patients share five voices. With the range of 1 to 5 checked above, five distinct
        // values mean that no voice goes unused.
        var voices = PatientRig.Paths.Select(p => Load(p).Rig!.Properties[PatientRig.VoiceProperty]).Distinct().Count();
        Assert.Equal(5, voices);
    }

    [Fact]
    public void Every_patient_character_of_the_table_is_a_template_in_an_outfit_it_has()
    {
        using var tables = Quillmarrow.Tests.Core.Tables.TableHost.WithShippedTables();
        var rows = TableIDPatient.LoadLocalCfg()!.datas;
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // idPatient is an index into PatientRig.Paths, so the highest valid value is one less
            // than its length.
            Assert.InRange(row.idPatient, 0, PatientRig.Paths.Length - 1);
            Assert.Contains(row.skinName, PatientRig.Skins);
        }
        // Eight characters in five outfits make 40 pairs, so the table has to use each combination
        // at least once.
        Assert.Equal(40, rows.Select(r => (r.idPatient, r.skinName)).Distinct().Count());
    }

    [Fact]
    public void Every_patient_outfit_changes_clothes_and_no_two_look_alike()
    {
        using var host = TestHost.Create();
        var looks = new HashSet<string>();
        foreach (var path in PatientRig.Paths)
        {
            var s = Load(path);
            foreach (var skin in PatientRig.Skins)
            {
                s.SetSkin(skin);
                // A look is the list of sprites drawn, in drawing order. Add returns false for a
                // list already seen, whether it came from the same patient or another one.
                Assert.True(looks.Add(string.Join(",", s.DrawParts.Select(p => p.Sprite))), $"{path} in {skin} looks like another patient");
            }
        }
        Assert.Equal(40, looks.Count);
    }

    [Fact]
    public void The_bubble_has_its_six_groups_images_buttons_texts_and_clips()
    {
        using var host = TestHost.Create();
        var s = Load(CusOrderRig.Path);
        HasAll(CusOrderRig.Path, "groups", CusOrderRig.ObjOrder, s.HasGroup);
        HasAll(CusOrderRig.Path, "parts", CusOrderRig.Images, p => s.Rig!.PartIndex(p) >= 0);
        HasAll(CusOrderRig.Path, "areas", CusOrderRig.Areas, s.Rig!.Areas.ContainsKey);
        HasAll(CusOrderRig.Path, "animations", CusOrderRig.Animations, s.HasAnimation);
        // A freshly loaded bubble shows none of its groups, so whoever opens it has to turn on the
        // one it needs.
        Assert.All(CusOrderRig.ObjOrder, g => Assert.False(s.IsGroupVisible(g)));
    }

    [Fact]
    public void The_bed_has_its_moves_and_a_blanket_per_sickness()
    {
        using var host = TestHost.Create();
        var s = Load(BedRig.Path);
        HasAll(BedRig.Path, "animations", BedRig.Animations, s.HasAnimation);
        HasAll(BedRig.Path, "skins", BedRig.BlanketSkins, s.Rig!.HasSkin);
        // SetSkin changes the one shared skeleton, so the blanket is read in the same step, before
        // the next skin replaces it. Single throws if a skin draws no BLANKET part or more than
        // one.
        var blankets = BedRig.BlanketSkins.Select(k => { s.SetSkin(k); return s.DrawParts.Single(p => p.Name == "BLANKET").Sprite; }).Distinct();
        Assert.Equal(5, blankets.Count());
    }

    [Fact]
    public void The_ambulance_lane_raises_every_drive_in_event_in_order_and_parks_first()
    {
        using var host = TestHost.Create();
        var lane = new SceneObject("CarSos1");
        var player = CarSosRig.Build(lane);
        // Clips belong to the lane's player, while the doors and the paramedic are skeletons of
        // their own, found by name below the lane.
        HasAll("the ambulance lane", "clips", CarSosRig.Clips, player.HasClip);
        var doors = lane.Find(CarSosRig.DoorL)!.GetComponent<SkeletonAnimation>()!;
        HasAll(CarSosRig.DoorLPath, "animations", [CarSosRig.OpenL, CarSosRig.CloseL, CarSosRig.IdleL], doors.HasAnimation);
        HasAll(CarSosRig.DoorRPath, "animations", [CarSosRig.OpenR, CarSosRig.CloseR, CarSosRig.IdleR], lane.Find(CarSosRig.DoorR)!.GetComponent<SkeletonAnimation>()!.HasAnimation);
        HasAll(CarSosRig.ParamedicPath, "animations", CarSosRig.DoctorAnimations, lane.Find(CarSosRig.Doctor)!.GetComponent<SkeletonAnimation>()!.HasAnimation);
        var car = lane.Find(CarSosRig.Car)!.Transform;
        // every clip that is not a lane's resting pose is a drive-in, and each one is checked below
        Assert.Equal(CarSosRig.DriveInClips.Order(), player.ClipNames.Where(n => !n.EndsWith("Default", StringComparison.Ordinal)).Order());

        foreach (var clip in CarSosRig.DriveInClips)
        {
            var heard = new List<(string Name, float CarY)>();
            // Takes the car's height at the moment of the event. Read after the clip, it would
            // show only where the car ended up.
            void Hear(string c, string e) => heard.Add((e, car.LocalPosition.Y));
            player.Event += Hear;
            player.Play(clip);
            // Half a second beyond the clip's length, so that an event on its last frame is still
            // heard.
            host.StepSeconds(player.ClipLength(clip) + 0.5f);
            player.Event -= Hear;

            // Compares the whole sequence, so a missing, repeated or misplaced event fails.
            Assert.Equal(CarSosRig.Events, heard.Select(h => h.Name));
            Assert.All(heard, h => Assert.Equal(0f, h.CarY, 0.001f));   // parked before the doors open
        }
    }

    [Fact]
    public void The_siren_gate_and_patience_pop_have_their_moves_clips_and_events()
    {
        using var host = TestHost.Create();
        var siren = Load(SosBayRig.SirenPath);
        HasAll(SosBayRig.SirenPath, "animations", [SosBayRig.SirenIdle, SosBayRig.SirenAction], siren.HasAnimation);

        var gate = SosBayRig.BuildGate(new SceneObject("Slidingdoor"));
        HasAll("the gate", "clips", SosBayRig.GateClips, gate.HasClip);
        // One list collects the events of both clips, so the order is checked across opening and
        // closing. Each clip gets a second to raise its events before the next one starts.
        var heard = new List<string>();
        gate.Event += (_, e) => heard.Add(e);
        gate.Play(SosBayRig.GateOn);
        host.StepSeconds(1f);
        gate.Play(SosBayRig.GateOff);
        host.StepSeconds(1f);
        Assert.Equal([SosBayRig.AniOpen, SosBayRig.AniOn, SosBayRig.AniClose, SosBayRig.AniDefault], heard);

        var chair = new SceneObject("Chair").AddComponent<ClipPlayer>();
        // LoadClips returns the number of clips it loaded.
        Assert.Equal(1, chair.LoadClips(PatienceClips.Path));
        Assert.True(chair.Play(PatienceClips.HPatience));
        host.StepSeconds(1f);
        // The pop must end at the normal scale, or the chair would stay stretched after it.
        Assert.Equal(1f, chair.Transform.LocalScale.X, 0.001f);
    }
}
