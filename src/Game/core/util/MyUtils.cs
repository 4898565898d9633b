using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Core.Util;

/// <summary>
/// Files under the data folder: texts under "Data/", cached pictures (PNG bytes) under "CachedImages/" named by the
/// MD5 of their address, removing objects below a parent, and the device's language as a two-letter code.
/// </summary>
public static class MyUtils
{
    private const string DataFolder = "/Data/";
    private const string CachedImagesFolder = "/CachedImages/";
    private const string DefaultLanguageCode = "en";

    /// <summary>The platform's language list in its own order, with the codes it is stored by.</summary>
    private static readonly (string Language, string Code)[] Languages =
    [
        ("Afrikaans", "AF"), ("Arabic", "AR"), ("Basque", "EU"), ("Belarusian", "BY"), ("Bulgarian", "BG"),
        ("Catalan", "CA"), ("Chinese", "ZH"), ("Czech", "CS"), ("Danish", "DA"), ("Dutch", "NL"),
        ("English", "EN"), ("Estonian", "ET"), ("Faroese", "FO"), ("Finnish", "FI"), ("French", "FR"),
        ("German", "DE"), ("Greek", "EL"), ("Hebrew", "IW"), ("Hungarian", "HU"), ("Icelandic", "IS"),
        ("Indonesian", "IN"), ("Italian", "IT"), ("Japanese", "JA"), ("Korean", "KO"), ("Latvian", "LV"),
        ("Lithuanian", "LT"), ("Norwegian", "NO"), ("Polish", "PL"), ("Portuguese", "PT"), ("Romanian", "RO"),
        ("Russian", "RU"), ("Serbo-Croatian", "SH"), ("Slovak", "SK"), ("Slovenian", "SL"), ("Spanish", "ES"),
        ("Swedish", "SV"), ("Thai", "TH"), ("Turkish", "TR"), ("Ukrainian", "UK"), ("Vietnamese", "VI"),
    ];

    /// <summary>The languages the system names differently from the platform's list ("Norwegian Bokmål").</summary>
    private static readonly (string Prefix, string Code)[] LanguageFamilies =
        [("Norwegian", "NO"), ("Serbian", "SH"), ("Croatian", "SH"), ("Bosnian", "SH")];

    /// <summary>The game's own folder in the data folder, ending with "/".</summary>
    public static string GetWriteableDirectory() => AppFolders.PersistentDataPath + DataFolder;

    public static string GetFilePath(string fileName) => GetWriteableDirectory() + fileName;

    public static bool IsFileExist(string fileName) => File.Exists(GetFilePath(fileName));

    /// <summary>Writes the text as UTF-8 (no byte-order mark), replacing the file.</summary>
    public static void SaveStringToFile(string data, string fileName)
    {
        var path = GetFilePath(fileName);
        Log.Info("Save string to file: " + path);
        Log.Info("Data: " + data);
        Directory.CreateDirectory(GetWriteableDirectory());
        File.WriteAllText(path, data, new UTF8Encoding(false));
    }

    /// <summary>The file's text; null when there is no such file.</summary>
    public static string? ReadStringFromFile(string fileName)
    {
        var path = GetFilePath(fileName);
        Log.Info("Read string from file: " + path);
        if (!File.Exists(path))
        {
            Log.Info("Data: ");
            return null;
        }
        var data = File.ReadAllText(path, Encoding.UTF8);
        Log.Info("Data: " + data);
        return data;
    }

    /// <summary>The MD5 of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string Md5Sum(string strToEncrypt)
    {
        ArgumentNullException.ThrowIfNull(strToEncrypt);
#pragma warning disable CA5351 // a file name for a cached picture, not a protection
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));
#pragma warning restore CA5351
    }

    /// <summary>Writes a picture (its PNG bytes) under "CachedImages/"; returns its path.</summary>
    public static string SaveTextureToFile(byte[] texture, string filename)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var folder = CachedImagesPath();
        var path = folder + filename;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, texture);
        Log.Info("Save image to file: " + path);
        return path;
    }

    /// <summary>A cached picture's PNG bytes; null when it is not cached.</summary>
    public static byte[]? GetTextureFromFile(string filename)
    {
        var path = CachedImagesPath() + filename;
        if (!File.Exists(path))
        {
            Log.Info("Get image from file: " + path);
            return null;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>Caches a downloaded picture under the MD5 of its address.</summary>
    public static void CacheImage(byte[] texture, string url)
    {
        var name = Md5Sum(url);
        SaveTextureToFile(texture, name);
        Log.Info("Cache image from: " + url + " To file: " + CachedImagesPath() + name);
    }

    /// <summary>The cached picture of an address; null when it is not cached.</summary>
    public static byte[]? LoadImageCache(string url)
    {
        var name = Md5Sum(url);
        Log.Info("Load image cache: " + url + " from file: " + CachedImagesPath() + name);
        return GetTextureFromFile(name);
    }

    /// <summary>Removes every active object below the parent (not the parent) at the end of the frame.</summary>
    public static void RemoveAllChildrenObject(SceneObject parent) => RemoveActiveDescendants(parent, static _ => true);

    /// <summary>Removes every active object below the parent that carries a <typeparamref name="T"/>.</summary>
    public static void RemoveAllChildrenObject<T>(SceneObject parent) where T : class =>
        RemoveActiveDescendants(parent, static o => o.GetComponent<T>() is not null);

    /// <summary>The two-letter code of the device's language in lower case; "en" for one the platform does not list.</summary>
    public static string GetLanguageCode() => LanguageCode(DeviceInfo.SystemLanguage);

    /// <summary>The code of a language named in English as the system names it ("Belarusian", "Chinese (Simplified)").</summary>
    internal static string LanguageCode(string englishName)
    {
        foreach (var (language, code) in Languages)
            if (language == englishName) return code.ToLowerInvariant();
        foreach (var (prefix, code) in LanguageFamilies)
            if (englishName.StartsWith(prefix, StringComparison.Ordinal)) return code.ToLowerInvariant();
        return DefaultLanguageCode;
    }

    private static string CachedImagesPath() => AppFolders.PersistentDataPath + CachedImagesFolder;

    private static void RemoveActiveDescendants(SceneObject parent, Func<SceneObject, bool> matches)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var child in ComponentExtension.GetAllChildren(parent))
            if (child.ActiveInHierarchy && matches(child)) EngineObject.Destroy(child);
    }
}
