namespace Quillmarrow.Engine;

/// <summary>How a web request ended, or that it has not yet.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,

    /// <summary>The server answered with a status below 400.</summary>
    Success,

    /// <summary>No answer: no connection, a bad URL, a dropped transfer or the time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; the body is still readable.</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be kept (the download file could not be written).</summary>
    DataProcessingError,
}
