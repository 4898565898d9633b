using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace Quillmarrow.Server.Files;

/// <summary>
/// The files the game downloads with plain GETs: the remote configuration, the configuration database and the
/// three content archives. Each is answered under its one fixed name; a requested path never names a file on
/// disk, so no request can reach anything else. Each answers HEAD and ranges (a download can resume), carries an
/// ETag and Last-Modified and answers a conditional GET with 304; the archives stream from their file in the cache.
/// </summary>
internal sealed class ServedFiles
{
    public const string JsonContentType = "application/json; charset=utf-8";
    public const string ZipContentType = "application/zip";

    /// <summary>The folder of the server's data folder where made archives are kept between starts.</summary>
    public const string CacheFolderName = "archives";

    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    private readonly CachedArchive database;
    private readonly CachedArchive[] archives;       // the database first, then the content archives
    private readonly Lock renderGate = new();
    private readonly TimeProvider clock;
    private RenderedConfig? rendered;

    /// <param name="assetsPath">The packaged content folder the archives are made from.</param>
    /// <param name="remoteConfigOverrides">Values laid over the packaged remote configuration.</param>
    /// <param name="logger">Where making and reusing an archive is logged.</param>
    /// <param name="cacheFolder">Where made archives are kept under their content tags; null keeps them in memory only.</param>
    /// <param name="recheck">How long a look at the content folder holds before the next request looks again.</param>
    /// <param name="clock">The server's clock, for the files' Last-Modified dates.</param>
    public ServedFiles(string assetsPath, IReadOnlyDictionary<string, string>? remoteConfigOverrides, ILogger logger,
        string? cacheFolder = null, TimeSpan recheck = default, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        RemoteConfig = new RemoteConfigFile(assetsPath, remoteConfigOverrides);
        database = new CachedArchive(ContentArchives.Database(assetsPath), logger, cacheFolder, recheck, this.clock);
        archives =
        [
            database,
            new CachedArchive(ContentArchives.Hospital(assetsPath, 2), logger, cacheFolder, recheck, this.clock),
            new CachedArchive(ContentArchives.Hospital(assetsPath, 3), logger, cacheFolder, recheck, this.clock),
            new CachedArchive(ContentArchives.Fashion(assetsPath), logger, cacheFolder, recheck, this.clock),
        ];
    }

    public RemoteConfigFile RemoteConfig { get; }

    /// <summary>The remote configuration file as it would be served now.</summary>
    public byte[] RemoteConfigBytes() => CurrentConfig().Bytes;

    /// <summary>
    /// Makes the configuration database and the remote configuration once, so a missing table folder or a broken
    /// packaged configuration stops the start instead of failing the first player's download. The content
    /// archives (art, growing with the hospitals) are made when first asked for, so a launch of the game does not wait for them.
    /// </summary>
    public void Prepare() => RemoteConfigBytes();

    /// <summary>
    /// Answers a GET or HEAD of each fixed name, spelled exactly (the game's names; "/HOSPITAL.JSON" is not one of
    /// them). The game adds "?time=" to the configuration's address to pass caches; the query is ignored.
    /// </summary>
    public void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapMethods("/" + RemoteConfigFile.FileName, Methods, Answer.With(context =>
        {
            if (!IsExactly(context, RemoteConfigFile.FileName)) return Results.NotFound();
            var config = CurrentConfig();
            NoStaleCopies(context);
            return Results.Bytes(config.Bytes, JsonContentType, lastModified: config.MadeAt,
                entityTag: new EntityTagHeaderValue(config.ETag), enableRangeProcessing: true);
        }));
        foreach (var archive in archives)
        {
            endpoints.MapMethods("/" + archive.FileName, Methods, Answer.With(context =>
            {
                if (!IsExactly(context, archive.FileName)) return Results.NotFound();
                var built = Available(archive);
                NoStaleCopies(context);
                var tag = new EntityTagHeaderValue("\"" + built.ContentTag + "\"");
                return built.FilePath is { } path
                    ? Results.File(path, ZipContentType, lastModified: built.MadeAt, entityTag: tag, enableRangeProcessing: true)
                    : Results.Bytes(built.InMemory!, ZipContentType, lastModified: built.MadeAt, entityTag: tag, enableRangeProcessing: true);
            }));
        }
    }

    /// <summary>The archive served under this name, as the next download gets it.</summary>
    public BuiltArchive Archive(string fileName) => Available(archives.Single(a => a.FileName == fileName));

    /// <summary>The archive, made again when its cached file went away (another server on the folder dropped it).</summary>
    private static BuiltArchive Available(CachedArchive archive)
    {
        var built = archive.Current();
        if (built.FilePath is null || File.Exists(built.FilePath)) return built;
        archive.Invalidate();
        return archive.Current();
    }

    private static bool IsExactly(HttpContext context, string fileName) =>
        string.Equals(context.Request.Path.Value, "/" + fileName, StringComparison.Ordinal);

    // Caches in between must ask again every time (a stale version file would hide new tables); the ETag makes asking cheap.
    private static void NoStaleCopies(HttpContext context) => context.Response.Headers.CacheControl = "no-cache";

    /// <summary>The remote configuration, rendered again only when the database's tag, an override or the packaged file changed.</summary>
    private RenderedConfig CurrentConfig()
    {
        var tag = database.Current().ContentTag;
        var packaged = new FileInfo(RemoteConfig.PackagedPath);
        var stamp = (tag, RemoteConfig.Version, packaged.Exists ? packaged.Length : -1, packaged.Exists ? packaged.LastWriteTimeUtc.Ticks : 0);
        lock (renderGate)
        {
            if (rendered is not null && rendered.Stamp == stamp) return rendered;
            var bytes = RemoteConfig.Render(tag);
            var etag = "\"" + Convert.ToHexStringLower(SHA256.HashData(bytes))[..16] + "\"";
            rendered = new RenderedConfig(stamp, bytes, etag, clock.GetUtcNow());
            return rendered;
        }
    }

    private sealed record RenderedConfig((string, long, long, long) Stamp, byte[] Bytes, string ETag, DateTimeOffset MadeAt);
}
