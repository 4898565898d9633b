using System.Collections;
using System.Globalization;

namespace Quillmarrow.Core.Downloads;

/// <summary>
/// Downloads one file at a time into the persistent data folder and reports how it ended to its subclass
/// (the first scene's <see cref="DataController"/>): saved, or failed. A second download asked for while
/// one runs ends at once without a handler.
/// </summary>
public class DownloadHandle : Component
{
    /// <summary>The remote configuration file's name on the game server.</summary>
    public const string FileConfigName = "hospital.json";

    /// <summary>Added to the configuration's address so no cache in between answers with an old copy.</summary>
    public const string FileConfigQuery = "?time=";

    /// <summary>Real seconds a start-up download may take before it counts as failed.</summary>
    public const float DownloadTimeoutSeconds = 30f;

    /// <summary>The production and live endpoints: deployment settings, empty in this build (an empty one fails the download).</summary>
    public const string Url_FileConfigProduction = "";
    public const string Url_DatabaseProduction = "";
    public const string Url_FileConfigLive = "";
    public const string Url_DatabaseLive = "";

    /// <summary>The endpoints the first scene downloads from; assigned when it wakes.</summary>
    public static string Url_FileConfig = "";
    public static string Url_Database = "";

    private static string serverBase = "";

    /// <summary>What is being downloaded; the subclass's handlers branch on it.</summary>
    public int IndexDownload;

    /// <summary>The last progress × 100.</summary>
    public float percentage;

    /// <summary>The running download; null when none runs.</summary>
    public Routine? CorotineDownload;

    /// <summary>The current request.</summary>
    public WebRequest? uwr;

    /// <summary>The failure of the current download has been handled.</summary>
    public bool isError;

    static DownloadHandle() => EngineRuntime.Starting += () =>
    {
        Url_FileConfig = "";
        Url_Database = "";
        serverBase = "";
    };

    /// <summary>The development remote-configuration endpoint: the game server's "hospital.json"; empty when playing offline.</summary>
    public static string Url_FileConfigDev => serverBase.Length == 0 ? "" : serverBase + FileConfigName + FileConfigQuery;

    /// <summary>The development database endpoint: the game server's "Database.zip"; empty when playing offline.</summary>
    public static string Url_DatabaseDev => ServerFile(GameConstan.dataName);

    /// <summary>The game server's base address that the development endpoints and the content archives point at; empty offline.</summary>
    public static string ServerBase => serverBase;

    /// <summary>
    /// Points the development endpoints and the content archives at a game server ("http://127.0.0.1:5280/");
    /// null or empty plays offline: every download then takes its failure path.
    /// </summary>
    public static void UseServer(string? baseAddress)
    {
        var address = (baseAddress ?? "").Trim();
        serverBase = address.Length == 0 || address.EndsWith('/') ? address : address + "/";
    }

    /// <summary>A file of the game server by name; empty offline.</summary>
    public static string ServerFile(string fileName) => serverBase.Length == 0 ? "" : serverBase + fileName;

    /// <summary>Starts downloading <paramref name="Url"/> to the data folder's <paramref name="pathName"/>, reporting progress to the widgets given.</summary>
    public virtual void DownloadFile(string Url, string pathName, Label? txtProgress, Image? imgProgress, ProgressBar? progressBarPro, bool isLoadNewMap)
    {
        isError = false;
        var routine = StartRoutine(Download(Url, pathName, txtProgress, imgProgress, progressBarPro));
        if (routine is { IsRunning: true }) CorotineDownload = routine;   // a refused second download keeps the first one's handle
    }

    /// <summary>Marks the current download as failed once. Subclasses call this first.</summary>
    public virtual void OnDownloadError()
    {
        if (isError) return;
        CorotineDownload = null;
        isError = true;
    }

    public virtual void ResetProgress() => percentage = 0f;

    /// <summary>The current download has been saved. Subclasses call this first.</summary>
    public virtual void OnSavedToDisk() => CorotineDownload = null;

    /// <summary>Shows the progress on the widgets; without a text widget nothing is shown.</summary>
    public virtual void OnProgress(float progress, Label? txtProgress, Image? imgProgress, ProgressBar? progressBarPro)
    {
        if (txtProgress is null) return;
        percentage = progress * 100f;
        txtProgress.Text = ((int)percentage).ToString(CultureInfo.InvariantCulture) + "%";
        if (imgProgress is not null) imgProgress.FillAmount = progress;
        progressBarPro?.SetValue(progress);
    }

    private IEnumerator Download(string url, string pathName, Label? txtProgress, Image? imgProgress, ProgressBar? progressBarPro)
    {
        if (CorotineDownload is not null) yield break;     // another download of this object is running
        var path = Path.Combine(AppFolders.PersistentDataPath, pathName);
        if (url.Length == 0) Log.Warning($"Download of {pathName}: no endpoint (offline); the game goes on with what it has");
        // the engine writes beside the target and replaces it only when the download is whole
        using var request = WebRequest.GetToFile(url, path);
        uwr = request;
        request.TimeoutSeconds = DownloadTimeoutSeconds;
        request.Send();
        while (!request.IsDone)
        {
            OnProgress(request.Progress, txtProgress, imgProgress, progressBarPro);
            yield return null;
        }
        uwr = null;
        if (string.IsNullOrEmpty(request.Error))
        {
            Log.Info("down complete");
            OnSavedToDisk();
        }
        else
        {
            if (url.Length > 0) Log.Error($"Download of {pathName} from {url} failed: {request.Error}");
            OnDownloadError();
        }
    }
}
