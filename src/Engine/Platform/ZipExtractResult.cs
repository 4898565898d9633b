namespace Quillmarrow.Engine;

/// <summary>How an archive extraction went: success, or the reason it stopped, and the files written.</summary>
public readonly record struct ZipExtractResult(bool Success, string Error, int FilesWritten)
{
    internal static ZipExtractResult Done(int filesWritten) => new(true, "", filesWritten);

    internal static ZipExtractResult Failed(string error, int filesWritten = 0) => new(false, error, filesWritten);
}
