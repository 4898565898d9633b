using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Animation;

public sealed class SharedRigTests
{
    private static readonly string Banner = File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Rigs", "BannerCongratulation.json"));

    /// <summary>Reads the rig at "Rigs/Shared" in a new game, the file holding <paramref name="text"/>.</summary>
    private static SkeletonRig? ReadInNewGame(string folder, string text)
    {
        var saved = AppFolders.AssetsPath;
        using var host = TestHost.Create();
        try
        {
            AppFolders.AssetsPath = folder;
            var file = Path.Combine(folder, "Resources", "Rigs", "Shared.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            return host.Runtime.Service<AnimationRunner>().LoadRig("Rigs/Shared");
        }
        finally
        {
            AppFolders.AssetsPath = saved;
        }
    }

    [Fact]
    public void A_later_game_reuses_a_rig_read_from_the_same_text_and_reads_a_changed_file_anew()
    {
        using var folder = new TempFolder();
        var first = ReadInNewGame(folder.Path, Banner);
        var again = ReadInNewGame(folder.Path, Banner);
        var changed = ReadInNewGame(folder.Path, Banner + "\n");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.NotNull(changed);
        Assert.NotSame(first, changed);
        Assert.Same(changed, ReadInNewGame(folder.Path, Banner + "\n"));
    }
}
