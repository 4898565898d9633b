using System.Collections;
using System.Globalization;

namespace Quillmarrow.Core.Downloads;

/// <summary>
/// Downloads and unpacks the content archives of hospital 2, hospital 3 and the fashion items into the persistent
/// data folder and marks each as done; a hospital's download is guarded by its own started flag, and a failure
/// clears it so the map's download button can try again.
/// </summary>
public sealed class DownloadBundle : SingletonPersistent<DownloadBundle>
{
    public const string FileHos2 = "hospital2.zip";
    public const string FileHos3 = "hospital3.zip";
    public const string FileFashion = "fashion.zip";

    // Saved on players' devices: never rename.
    public const string KeyHos2Done = "DownloadHos2Done";
    public const string KeyHos3Done = "DownloadHos3Done";
    public const string KeyFashion = "DownloadFashion";
    private const string Done = "ok";

    public const int IndexFashion = 2;
    public const int IndexHos2 = 3;
    public const int IndexHos3 = 4;

    /// <summary>Real seconds a content download may take; a stalled one fails so its button comes back.</summary>
    public const float DownloadTimeoutSeconds = 120f;

    private const int AutoHos2From = 10;
    private const int AutoHos2To = 35;
    private const int AutoHos3From = 50;
    private const int AutoHos3To = 95;

    public int IndexDownload;
    public Routine? CorotineDownloadCallback;
    public WebRequest? uwr;
    public bool isError;
    public Action? actions;
    public float percentage;
    public bool isStartDownHos2;
    public bool isStartDownHos3;

    /// <summary>The content archives' endpoints on the game server; empty offline.</summary>
    public static string Url_BundleFashion => DownloadHandle.ServerFile(FileFashion);
    public static string Url_BundleHos2 => DownloadHandle.ServerFile(FileHos2);
    public static string Url_BundleHos3 => DownloadHandle.ServerFile(FileHos3);

    /// <summary>The map's hospital-2 download button: starts it unless it runs or is done.</summary>
    public void StartDownloadBundleHos2(Label? txtProgress, Image? imgProgress)
    {
        if (isStartDownHos2 || DataUtils.HasKey(KeyHos2Done)) return;
        IndexDownload = IndexHos2;
        isStartDownHos2 = true;
        DownloadFile(Url_BundleHos2, FileHos2, txtProgress, imgProgress);
    }

    /// <summary>The map's hospital-3 download button: starts it unless it runs or is done.</summary>
    public void StartDownloadBundleHos3(Label? txtProgress, Image? imgProgress)
    {
        if (isStartDownHos3 || DataUtils.HasKey(KeyHos3Done)) return;
        IndexDownload = IndexHos3;
        isStartDownHos3 = true;
        DownloadFile(Url_BundleHos3, FileHos3, txtProgress, imgProgress);
    }

    /// <summary>Fetches hospital 2 in the background for a player at levels 10 to 35.</summary>
    public void CheckDownloadBundleHos2()
    {
        if (isStartDownHos2 || DataUtils.HasKey(KeyHos2Done)) return;
        var level = GameData.OnGetLevel();
        if (level < AutoHos2From || level > AutoHos2To) return;
        IndexDownload = IndexHos2;
        isStartDownHos2 = true;
        DownloadFileCallBack(Url_BundleHos2, FileHos2, null);
    }

    /// <summary>Fetches hospital 3 in the background for a player at levels 50 to 95.</summary>
    public void CheckDownloadBundleHos3()
    {
        if (isStartDownHos3 || DataUtils.HasKey(KeyHos3Done)) return;
        var level = GameData.OnGetLevel();
        if (level < AutoHos3From || level > AutoHos3To) return;
        IndexDownload = IndexHos3;
        isStartDownHos3 = true;
        DownloadFileCallBack(Url_BundleHos3, FileHos3, null);
    }

    /// <summary>Sets up and runs the automatic fashion check.</summary>
    public void CanAutoDownloadBundle()
    {
        actions = CanAutoDownFashion(actions);
        actions();
    }

    /// <summary>An action that downloads the fashion archive unless this content version's is unpacked, then runs <paramref name="nextStep"/>.</summary>
    public Action CanAutoDownFashion(Action? nextStep) => () =>
    {
        if (DataUtils.HasKey(KeyFashion) && DataUtils.GetString(KeyFashion, "") == (GameSetting.flagDownFashion ?? ""))
        {
            nextStep?.Invoke();
            return;
        }
        IndexDownload = IndexFashion;
        DownloadFileCallBack(Url_BundleFashion, FileFashion, nextStep);
    };

    /// <summary>Downloads the archive <see cref="IndexDownload"/> names, with progress; the download keeps that archive to its end.</summary>
    public void DownloadFile(string Url, string pathName, Label? txtProgress, Image? imgProgress)
    {
        isError = false;
        CorotineDownloadCallback = StartRoutine(Download(IndexDownload, Url, pathName, txtProgress, imgProgress, null, withProgress: true));
    }

    /// <summary>Downloads the archive <see cref="IndexDownload"/> names in the background, then runs <paramref name="nextStep"/>.</summary>
    public void DownloadFileCallBack(string Url, string pathName, Action? nextStep)
    {
        isError = false;
        CorotineDownloadCallback = StartRoutine(Download(IndexDownload, Url, pathName, null, null, nextStep, withProgress: false));
    }

    /// <summary>Shows the progress as a whole percentage and an image fill; without a text widget nothing is shown.</summary>
    public void OnProgress(float progress, Label? txtProgress, Image? imgProgress)
    {
        if (txtProgress is null) return;
        percentage = progress * 100f;
        txtProgress.Text = ((int)percentage).ToString(CultureInfo.InvariantCulture) + "%";
        if (imgProgress is not null) imgProgress.FillAmount = progress;
    }

    /// <summary>Unpacks the archive <see cref="IndexDownload"/> names and marks it done.</summary>
    public void OnSavedToDisk() => Saved(IndexDownload);

    /// <summary>Handles a failed download of the archive <see cref="IndexDownload"/> names, once.</summary>
    public void OnDownloadError()
    {
        if (isError) return;
        Failed(IndexDownload);
    }

    /// <summary>Unpacks one finished archive and marks it done; an archive that does not unpack is a failed download. True when done.</summary>
    private bool Saved(int index)
    {
        CorotineDownloadCallback = null;
        var file = index switch { IndexFashion => FileFashion, IndexHos2 => FileHos2, IndexHos3 => FileHos3, _ => "" };
        if (file.Length == 0) return false;
        if (!ArchiveUnpacker.Unpack(Path.Combine(AppFolders.PersistentDataPath, file), AppFolders.PersistentDataPath))
        {
            Failed(index);
            return false;
        }
        switch (index)
        {
            case IndexFashion:
                DataUtils.SetString(KeyFashion, GameSetting.flagDownFashion ?? "");
                EventManager.RaiseDownloadFashion();
                break;
            case IndexHos2:
                DataUtils.SetString(KeyHos2Done, Done);
                isStartDownHos2 = false;
                EventManager.RaiseDownloadHosComplete(2);
                break;
            case IndexHos3:
                DataUtils.SetString(KeyHos3Done, Done);
                isStartDownHos3 = false;
                EventManager.RaiseDownloadHosComplete(3);
                break;
        }
        return true;
    }

    /// <summary>One failed download: the automatic chain starts again, and a failed hospital's flag is cleared with an error event.</summary>
    private void Failed(int failed)
    {
        CorotineDownloadCallback = null;
        isError = true;
        actions?.Invoke();
        // a failed hospital never keeps its started flag, even when the fashion chain took the index over
        if (failed == IndexHos3)
        {
            isStartDownHos3 = false;
            EventManager.RaiseDownloadHosError(3);
        }
        else if (failed == IndexHos2)
        {
            isStartDownHos2 = false;
            EventManager.RaiseDownloadHosError(2);
        }
    }

    /// <summary>One download, carrying its own archive through to its end: another download started meanwhile changes nothing of it.</summary>
    private IEnumerator Download(int index, string url, string pathName, Label? txtProgress, Image? imgProgress, Action? nextStep, bool withProgress)
    {
        var path = Path.Combine(AppFolders.PersistentDataPath, pathName);
        using var request = WebRequest.GetToFile(url, path);   // written beside the target, put in place only when whole
        uwr = request;
        request.TimeoutSeconds = DownloadTimeoutSeconds;
        request.Send();
        while (!request.IsDone)
        {
            if (withProgress) OnProgress(request.Progress, txtProgress, imgProgress);
            yield return null;
        }
        uwr = null;
        if (string.IsNullOrEmpty(request.Error))
        {
            Log.Info("down complete");
            if (Saved(index)) nextStep?.Invoke();
        }
        else
        {
            Log.Error($"Download of {pathName} from {url} failed: {request.Error}");
            Failed(index);
        }
    }
}
