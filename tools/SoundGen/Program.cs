namespace Quillmarrow.Tools.SoundGen;

/// <summary>
/// Writes the game's generated sound cues into assets/Audio (or the folder given as the first
/// argument). Run it again after changing a cue and check the WAV files in.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : FindAudioFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("No assets folder found above the current folder; pass the output folder.");
            return 1;
        }
        Directory.CreateDirectory(folder);
        foreach (var (file, make) in Cues.All)
        {
            var samples = make();
            var path = Path.Combine(folder, file);
            WavFile.Write(path, samples, Cues.SampleRate);
            Console.WriteLine($"{file,-14} {samples.Length / (float)Cues.SampleRate,5:F2} s  {new FileInfo(path).Length / 1024.0,6:F1} KiB");
        }
        return 0;
    }

    private static string? FindAudioFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets"))) return Path.Combine(dir.FullName, "assets", "Audio");
        return null;
    }
}
