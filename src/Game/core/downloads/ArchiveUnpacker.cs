namespace Quillmarrow.Core.Downloads;

/// <summary>
/// Unpacks a downloaded archive into the persistent data folder all or nothing: the archive goes into a
/// staging folder first, and only when every entry of it unpacked do its files and folders replace the
/// ones in place. A player whose download was corrupt, cut short or unsafe keeps the copy the game
/// already had.
/// A folder of the archive that holds only folders ("Bundles", which every content archive shares) is a
/// shelf, not content: it is merged folder by folder, so unpacking hospital 3 keeps hospital 2 and the
/// outfits. A folder that holds files ("Database", "Bundles/hospital3") is the archive's own and is
/// swapped whole, so a file the new copy dropped does not linger.
/// </summary>
public static class ArchiveUnpacker
{
    private const string StagingPrefix = ".unpack-";
    private const string AsideSuffix = ".old";

    /// <summary>
    /// Unpacks <paramref name="zipPath"/> into <paramref name="targetFolder"/>; true when all of it is in place.
    /// A failure is logged with the archive's path and leaves the target as it was.
    /// </summary>
    public static bool Unpack(string zipPath, string targetFolder)
    {
        var staging = Path.Combine(targetFolder, StagingPrefix + Path.GetFileNameWithoutExtension(zipPath));
        try
        {
            if (!File.Exists(zipPath))
            {
                Log.Error($"Archive {zipPath} is missing; nothing was unpacked");
                return false;
            }
            DeleteFolder(staging);
            var result = ZipUtils.ExtractToFolder(zipPath, staging);   // refuses unsafe archives whole, logs why
            if (!result.Success) return false;
            foreach (var entry in Directory.EnumerateFileSystemEntries(staging)) Place(entry, targetFolder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Archive {zipPath} could not be put in place in {targetFolder}", ex);
            return false;
        }
        finally
        {
            TryDeleteFolder(staging);
        }
    }

    /// <summary>
    /// Moves one unpacked file or folder over its namesake; the old one is set aside until the new one is in.
    /// A shelf (a folder of folders only) that is already in place is merged into instead.
    /// </summary>
    private static void Place(string staged, string targetFolder)
    {
        var name = Path.GetFileName(staged);
        var destination = Path.Combine(targetFolder, name);
        if (File.Exists(staged))
        {
            File.Move(staged, destination, overwrite: true);
            return;
        }
        if (IsShelf(staged) && Directory.Exists(destination) && new DirectoryInfo(destination).LinkTarget is null)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(staged)) Place(entry, destination);
            return;
        }
        var aside = destination + AsideSuffix;
        DeleteFolder(aside);
        var hadOld = Directory.Exists(destination);
        if (hadOld) Directory.Move(destination, aside);
        try { Directory.Move(staged, destination); }
        catch (IOException)
        {
            if (hadOld && !Directory.Exists(destination)) Directory.Move(aside, destination);   // keep the old copy
            throw;
        }
        TryDeleteFolder(aside);
    }

    /// <summary>A folder with sub-folders and no files of its own.</summary>
    private static bool IsShelf(string folder) =>
        !Directory.EnumerateFiles(folder).Any() && Directory.EnumerateDirectories(folder).Any();

    private static void DeleteFolder(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static void TryDeleteFolder(string folder)
    {
        try { DeleteFolder(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Unpack folder {folder} could not be removed: {ex.Message}");
        }
    }
}
