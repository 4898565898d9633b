using Quillmarrow.Core.Audio;

namespace Quillmarrow.Tools.SoundGen;

/// <summary>
/// Writes the game's generated sound cues into assets/Audio (or the folder given as the first
/// argument): the engine's basic cues and one clip per game cue, named as the game plays it. Run it
/// again after changing a cue and check the WAV files in.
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
        foreach (var (file, make) in Cues.All) Write(folder, file, make());
        foreach (var name in GameCues.Names(Enum.GetNames<AudioType>())) Write(folder, name + ".wav", GameCues.Make(name));
        return 0;
    }

    private static void Write(string folder, string file, float[] samples)
    {
        var path = Path.Combine(folder, file);
        WavFile.Write(path, samples, Cues.SampleRate);
        Console.WriteLine($"{file,-40} {samples.Length / (float)Cues.SampleRate,5:F2} s  {new FileInfo(path).Length / 1024.0,6:F1} KiB");
    }

    private static string? FindAudioFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets"))) return Path.Combine(dir.FullName, "assets", "Audio");
        return null;
    }
}
