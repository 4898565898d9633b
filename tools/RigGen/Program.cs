namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// Writes the characters' rigs (assets/Resources/Rigs), their clip files (Rigs/Clips) and their SVG
/// parts (assets/Sprites/Characters): the nurse with her tray, the doctors, the eight patients, the
/// bed, the ambulance with its paramedic, siren and gate, and the patient's bubble. Run it from the
/// repository (or pass the assets folder) after changing a character and check the files in.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var assets = args.Length > 0 ? Path.GetFullPath(args[0]) : FindAssets();
        if (assets is null)
        {
            Console.Error.WriteLine("No assets folder found above the current folder; pass it as the first argument.");
            return 1;
        }
        var o = Generate(new Output(assets));
        Console.WriteLine($"{o.Rigs} rigs, {o.ClipFiles} clip files, {o.Sprites} sprites written under {assets}");
        return 0;
    }

    /// <summary>Makes every character into <paramref name="o"/>.</summary>
    internal static Output Generate(Output o)
    {
        People.Faces(o);
        People.Nurse(o);
        People.Doctors(o);
        People.Patients(o);
        People.Paramedic(o);
        Things.Bed(o);
        Things.Ambulance(o);
        Things.Bubble(o);
        Things.Chairs(o);
        Stations.All(o);
        Supplies.All(o);
        ScreensHud.All(o);
        ScreensWinLose.All(o);
        ScreensOffers.All(o);
        ScreensMap.All(o);
        ScreensSmileBox.All(o);
        ChooseDoctorArt.All(o);
        ScreensGift.All(o);
        UpgradeArt.All(o);
        ScreensStore.All(o);
        ScreensDailyBonus.All(o);
        ScreensPiggyBank.All(o);
        ScreensPacks.All(o);
        TutorialArt.All(o);
        return o;
    }

    internal static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return Path.Combine(dir.FullName, "assets");
        }
        return null;
    }
}
