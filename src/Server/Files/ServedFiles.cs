namespace Quillmarrow.Server.Files;

/// <summary>
/// The files the game downloads with plain GETs: the remote configuration, the configuration database and the
/// three content archives. Each is answered under its one fixed name; a requested path never names a file on
/// disk, so no request can reach anything else.
/// </summary>
internal sealed class ServedFiles
{
    public const string JsonContentType = "application/json; charset=utf-8";
    public const string ZipContentType = "application/zip";

    private readonly CachedArchive database;
    private readonly CachedArchive[] archives;       // the database first, then the content archives

    /// <summary>The folder of the server's data folder where made archives are kept between starts.</summary>
    public const string CacheFolderName = "archives";

    /// <param name="assetsPath">The packaged content folder the archives are made from.</param>
    /// <param name="remoteConfigOverrides">Values laid over the packaged remote configuration.</param>
    /// <param name="logger">Where making and reusing an archive is logged.</param>
    /// <param name="cacheFolder">Where made archives are kept under their content tags; null keeps them in memory only.</param>
    public ServedFiles(string assetsPath, IReadOnlyDictionary<string, string>? remoteConfigOverrides, ILogger logger, string? cacheFolder = null)
    {
        RemoteConfig = new RemoteConfigFile(assetsPath, remoteConfigOverrides);
        database = new CachedArchive(ContentArchives.Database(assetsPath), logger, cacheFolder);
        archives =
        [
            database,
            new CachedArchive(ContentArchives.Hospital(assetsPath, 2), logger, cacheFolder),
            new CachedArchive(ContentArchives.Hospital(assetsPath, 3), logger, cacheFolder),
            new CachedArchive(ContentArchives.Fashion(assetsPath), logger, cacheFolder),
        ];
    }

    public RemoteConfigFile RemoteConfig { get; }

    /// <summary>The remote configuration file as it would be served now.</summary>
    public byte[] RemoteConfigBytes() => RemoteConfig.Render(database.Current().ContentTag);

    /// <summary>
    /// Makes the configuration database and the remote configuration once, so a missing table folder or a broken
    /// packaged configuration stops the start instead of failing the first player's download. The content
    /// archives (art, growing with the hospitals) are made when first asked for, so a launch of the game does not wait for them.
    /// </summary>
    public void Prepare() => RemoteConfigBytes();

    /// <summary>
    /// Answers a GET of each fixed name, spelled exactly (the game's names; "/HOSPITAL.JSON" is not one of them).
    /// The game adds "?time=" to the configuration's address to pass caches; the query is ignored.
    /// </summary>
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapGet("/" + RemoteConfigFile.FileName,
            (HttpContext context) => Send(context, RemoteConfigFile.FileName, RemoteConfigBytes, JsonContentType));
        foreach (var archive in archives)
        {
            endpoints.MapGet("/" + archive.FileName,
                (HttpContext context) => Send(context, archive.FileName, () => archive.Current().Bytes, ZipContentType));
        }
    }

    private static IResult Send(HttpContext context, string fileName, Func<byte[]> bytes, string contentType)
    {
        if (!string.Equals(context.Request.Path.Value, "/" + fileName, StringComparison.Ordinal)) return Results.NotFound();
        // Caches in between must ask again every time: a stale version file would hide new tables.
        context.Response.Headers.CacheControl = "no-cache";
        return Results.Bytes(bytes(), contentType);
    }
}
