namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The continue boosters' rigs for the buy-booster popup (more time, more patients, the trash undo and the
/// patience refill), each on its picture of the continue offer with "idle" and "action"; the speed, freeze and
/// fast-serve rigs are the HUD's.
/// </summary>
internal static class ScreensOffers
{
    public const string Atlas = "AslatFolder/Offers";

    public static void All(Output o)
    {
        foreach (var (rig, sprite) in new[] { ("BoostNMT", "sprNMT"), ("BoostNMC", "sprNMC2"), ("BoostNSC", "sprNSC"), ("BoostPatience", "sprPatience") })
        {
            var r = new Rig(Atlas);
            r.Bone("root", null).Bone("icon", "root");
            r.Part(sprite, "icon", 0, 0, 0);
            r.Animation("idle", new Anim(2).Scale("icon", (0, 1, 1), (1, 1.04, 1.04), (2, 1, 1)));
            r.Animation("action", new Anim(0.6)
                .Scale("icon", (0, 1, 1), (0.15, 1.15, 1.15), (0.3, 0.95, 0.95), (0.6, 1, 1))
                .Rotate("icon", (0, 0), (0.15, -8), (0.45, 8), (0.6, 0)));
            o.Rig(rig, r);
        }
    }
}
