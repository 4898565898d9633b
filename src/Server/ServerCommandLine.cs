/*
 * Reads the server's arguments into an immutable record and turns that record into the options the
 * server starts with. Parse walks the arguments once, and each option yields a new copy of the
 * record, so options already read are kept. A bad option sets Error instead of throwing and ends
 * the walk, so a caller checks Help and Error before calling ToOptions. Options left out keep
 * their defaults here or stay null, and ToOptions resolves the null folders and store.
 */
using Quillmarrow.Engine;

namespace Quillmarrow.Server;

/// <summary>The standalone server's command line, parsed; <see cref="Error"/> is set when it cannot be used.</summary>
internal sealed record ServerCommandLine
{
    /// <summary>
    /// The usage text repeats this address by hand, as it does the default country, so a change
    /// here needs the same change there.
    /// </summary>
    public const string DefaultUrl = "http://127.0.0.1:5280";

    public const string Usage = """
        Usage: Quillmarrow.Server [options]
          --urls URL[;URL]         listen on these addresses (default: http://127.0.0.1:5280, this machine only)
          --data-dir DIR           keep the server's database in DIR (default: the server folder in the game's data folder)
          --assets DIR             serve the tables and art of this content folder (default: assets beside the server)
          --remote-config KEY=VAL  serve VAL for KEY in hospital.json (repeatable; "db" sets the database's version tag)
          --country CODE           the two-letter country the game is told it plays in (default: US)
          --store CONNECTION       keep the players in this PostgreSQL database ("Host=db;Database=quillmarrow;Username=game"),
                                   shared by every instance given it; never with its password, which comes from PGPASSWORD
                                   or a .pgpass file. QUILLMARROW_STORE may hold the whole connection string instead.
                                   Without either, the players stay in the SQLite database of the data folder.
          --trusted-proxy ADDRESS  a load balancer in front of the server (repeatable): from it only, the client's
                                   address is read from X-Forwarded-For; from anyone else that header is ignored
          --help                   show this text
        The server key that device ids are stored under is read from QUILLMARROW_SERVER_KEY (base64) or, without it,
        from server.key in the data folder (made on the first start: keep it with the database). Several keys,
        separated by commas, replace one without logging anyone out: the first signs, every one is tried.
        """;

    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];
    /// <summary>
    /// Null means the option was not given; ToOptions then picks the server folder inside the
    /// game's data folder.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Assets { get; init; }
    /// <summary>
    /// Parse admits just two ASCII letters and stores them in upper case, so "de" becomes "DE".
    /// </summary>
    public string Country { get; init; } = "US";
    public IReadOnlyDictionary<string, string> RemoteConfig { get; init; } = new Dictionary<string, string>();
    public bool Help { get; init; }

    /// <summary>The PostgreSQL connection string of <c>--store</c>; null reads QUILLMARROW_STORE, else SQLite.</summary>
    public string? Store { get; init; }

    /// <summary>
    /// Grows by one address for each --trusted-proxy, unlike --urls, where a later use replaces the
    /// whole list.
    /// </summary>
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>Why the command line was refused; null when it is fine.</summary>
    public string? Error { get; init; }

    /// <summary>
    /// Returns at the first error, so the message names the earliest bad argument and later ones
    /// are not read. It does not stop at --help, so an error after it is still recorded.
    /// </summary>
    public static ServerCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new ServerCommandLine();
        // Collected beside the record, since --remote-config may be repeated, and attached once
        // the walk ends without an error. Keys are compared ordinally, so two that differ only in
        // case stay separate entries.
        var remote = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop past it, or gives null at the end of the
            // list. Because it advances the index, an option may call it only once, and an option
            // without a value must not call it.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            o = arg switch
            {
                "--urls" => ParseUrls(o, Value()),
                "--data-dir" => Value() is { Length: > 0 } d ? o with { DataDir = d } : Fail(o, "--data-dir needs a folder"),
                "--assets" => Value() is { Length: > 0 } a ? o with { Assets = a } : Fail(o, "--assets needs a folder"),
                "--remote-config" => ParseRemoteConfig(o, Value(), remote),
                "--country" => Value() is { Length: 2 } c && c.All(char.IsAsciiLetter)
                    ? o with { Country = c.ToUpperInvariant() }
                    : Fail(o, "--country needs a two-letter country code"),
                "--store" => ParseStore(o, Value()),
                "--trusted-proxy" => System.Net.IPAddress.TryParse(Value(), out var proxy)
                    ? o with { TrustedProxies = [.. o.TrustedProxies, proxy] }
                    : Fail(o, "--trusted-proxy needs an IP address"),
                "--help" or "-h" => o with { Help = true },
                _ => Fail(o, $"unknown option '{arg}'"),
            };
            if (o.Error is not null) return o;
        }
        return o with { RemoteConfig = remote };
    }

    /// <summary>The server's options from this command line.</summary>
    public GameServerOptions ToOptions() => new()
    {
        Urls = Urls,
        DataDirectory = DataDir ?? Path.Combine(AppFolders.ResolveDataFolder(null), "server"),
        AssetsPath = Assets ?? Path.Combine(AppContext.BaseDirectory, "assets"),
        RemoteConfigOverrides = RemoteConfig,
        CountryCode = Country,
        StoreConnection = Store ?? Environment.GetEnvironmentVariable(Storage.PostgresGameStore.Variable),
        TrustedProxies = TrustedProxies,
        HandleShutdownSignals = true,
    };

    private static ServerCommandLine Fail(ServerCommandLine o, string why) => o with { Error = why };

    private static ServerCommandLine ParseUrls(ServerCommandLine o, string? value)
    {
        var urls = (value ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (urls.Length == 0) return Fail(o, "--urls needs at least one http address");
        foreach (var url in urls)
        {
            // Kestrel's wildcard hosts ("http://*:5280", "http://+:5280") are not URIs but are addresses it listens on.
            var probe = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            // The probe serves this check alone; the addresses are kept as typed, so a wildcard
            // host still reaches the server as a wildcard.
            if (!Uri.TryCreate(probe, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return Fail(o, $"--urls: '{url}' is not an http(s) address");
        }
        return o with { Urls = urls };
    }

    /// <summary>A connection string without a password: a command line is seen by every user of the machine.</summary>
    private static ServerCommandLine ParseStore(ServerCommandLine o, string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return Fail(o, "--store needs a PostgreSQL connection string");
        try
        {
            // The builder parses the string, so the password is looked for as a parsed setting and
            // not as a piece of text. It throws ArgumentException for a string it cannot read,
            // which becomes an ordinary command line error below.
            var connection = new Npgsql.NpgsqlConnectionStringBuilder(value);
            if (!string.IsNullOrEmpty(connection.Password))
                return Fail(o, "--store must not hold the password: give it in PGPASSWORD, a .pgpass file, or the whole connection string in QUILLMARROW_STORE");
        }
        catch (ArgumentException)
        {
            return Fail(o, "--store: not a PostgreSQL connection string");
        }
        return o with { Store = value };
    }

    private static ServerCommandLine ParseRemoteConfig(ServerCommandLine o, string? value, Dictionary<string, string> remote)
    {
        // The first "=" splits key from value: "a=b=c" stores "b=c" under "a", and "a=" stores an
        // empty value. "=x" has its sign at 0 and "a" has none (-1), so both are refused.
        var equals = value?.IndexOf('=', StringComparison.Ordinal) ?? -1;
        if (value is null || equals <= 0) return Fail(o, "--remote-config needs KEY=VALUE");
        // Writes into the dictionary Parse owns and returns the record unchanged; a key given
        // twice keeps its last value.
        remote[value[..equals]] = value[(equals + 1)..];
        return o;
    }
}
