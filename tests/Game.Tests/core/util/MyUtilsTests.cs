/*
 * Checks the helpers in MyUtils for saved text files, cached pictures, removal of child objects
 * and language codes. The file tests work in the data folder of a TestHost, and the picture cache
 * is tied to Md5Sum, which names its files. The language tests check the name table first and then
 * the path from a device locale through SystemLocale to the same table.
 */
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class MyUtilsTests
{
    [Fact]
    public void A_text_saved_to_the_data_folder_reads_back_and_carries_no_byte_order_mark()
    {
        using var host = TestHost.Create();
        Assert.False(MyUtils.IsFileExist("notes.txt"));
        // A missing file reads as null rather than throwing, so callers can tell it from an empty
        // text.
        Assert.Null(MyUtils.ReadStringFromFile("notes.txt"));

        MyUtils.SaveStringToFile("Zoë's notes", "notes.txt");

        // The last separator is a plain slash on every platform, while the folder part uses the
        // platform's own.
        Assert.Equal(Path.Combine(host.DataFolder, "Data") + "/notes.txt", MyUtils.GetFilePath("notes.txt"));
        Assert.True(MyUtils.IsFileExist("notes.txt"));
        Assert.Equal("Zoë's notes", MyUtils.ReadStringFromFile("notes.txt"));
        // A UTF-8 byte order mark would put 0xEF in front of the first letter.
        Assert.Equal((byte)'Z', File.ReadAllBytes(MyUtils.GetFilePath("notes.txt"))[0]);
    }

    /// <summary>
    /// The names must keep this exact form of 32 lowercase digits: a change in case, padding or
    /// encoding would make pictures already cached impossible to find.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("jk8ssl", "0000000018e6137ac2caab16074784a6")]     // leading zeros kept
    [InlineData("Zoë", "fb44af73417cf03c023d098e7f07c114")]        // UTF-8 bytes
    public void A_picture_s_cache_name_is_the_md5_of_its_address(string text, string md5) =>
        Assert.Equal(md5, MyUtils.Md5Sum(text));

    [Fact]
    public void A_cached_picture_is_found_again_by_its_address()
    {
        using var host = TestHost.Create();
        // These bytes need not form a complete picture, because the cache stores and returns them
        // without decoding.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        Assert.Null(MyUtils.LoadImageCache("https://quillmarrow.example/avatar.png"));

        MyUtils.CacheImage(png, "https://quillmarrow.example/avatar.png");

        Assert.Equal(png, MyUtils.LoadImageCache("https://quillmarrow.example/avatar.png"));
        // The file name is the hash alone, with no extension taken from the address.
        Assert.True(File.Exists(Path.Combine(host.DataFolder, "CachedImages", MyUtils.Md5Sum("https://quillmarrow.example/avatar.png"))));
    }

    [Fact]
    public void Removing_the_children_takes_every_active_one_below_and_spares_the_parent_and_the_hidden()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("Parent");
        var shown = new SceneObject("Shown", parent);
        var deep = new SceneObject("Deep", shown);
        var hidden = new SceneObject("Hidden", parent);
        hidden.SetActive(false);

        // Deep is a grandchild and goes along with Shown, while Hidden survives because it is
        // inactive.
        MyUtils.RemoveAllChildrenObject(parent);
        host.Step();

        Assert.True(shown.IsDestroyed && deep.IsDestroyed);
        Assert.False(hidden.IsDestroyed || parent.IsDestroyed);
    }

    [Fact]
    public void Removing_the_children_of_a_kind_spares_the_others()
    {
        using var host = TestHost.Create();
        var parent = new SceneObject("Parent");
        var marked = new SceneObject("Marked", parent);
        marked.AddComponent<SpriteRenderer>();
        var plain = new SceneObject("Plain", parent);

        // The type argument selects children that carry that component; Plain has none and stays.
        MyUtils.RemoveAllChildrenObject<SpriteRenderer>(parent);
        host.Step();

        Assert.True(marked.IsDestroyed);
        Assert.False(plain.IsDestroyed);
    }

    /// <summary>
    /// The codes are not all current ISO ones, for example iw for Hebrew and by for Belarusian, so
    /// they should not be tidied up. A name with no entry falls back to en, as Swahili does. Only
    /// plain Chinese gives zh; both qualified forms give en.
    /// </summary>
    [Theory]
    [InlineData("Belarusian", "by")]
    [InlineData("Hebrew", "iw")]
    [InlineData("Indonesian", "in")]
    [InlineData("German", "de")]
    [InlineData("Chinese", "zh")]
    [InlineData("Chinese (Simplified)", "en")]
    [InlineData("Chinese (Traditional)", "en")]
    [InlineData("Norwegian Bokmål", "no")]
    [InlineData("Croatian", "sh")]
    [InlineData("Swahili", "en")]
    public void A_language_gets_the_platform_s_code(string language, string code) =>
        Assert.Equal(code, MyUtils.LanguageCode(language));

    /// <summary>
    /// The locale is first turned into an English language name, which is then looked up. Thus
    /// nb_NO ends as no, and zh_CN.UTF-8 gives en because its name is not plain Chinese. The C
    /// locale, which names no language, also ends at en.
    /// </summary>
    [Theory]
    [InlineData("be_BY", "by")]
    [InlineData("zh_CN.UTF-8", "en")]
    [InlineData("fr_CA", "fr")]
    [InlineData("nb_NO", "no")]
    [InlineData("iw_IL", "iw")]
    [InlineData("sr_RS@latin", "sh")]
    [InlineData("C", "en")]
    public void The_device_s_language_gives_its_code(string locale, string code) =>
        Assert.Equal(code, MyUtils.LanguageCode(SystemLocale.FromName(locale).EnglishName));
}
