/*
 * Posts profile documents to a running server and checks the answer, what later logins return, or
 * both. A test case starts its own server with a fresh data folder, logs an install in and sends
 * its documents through ChangeAsync. Profile fills in avatar 4, frame 2 and Outfit unless told
 * otherwise, and the assertions repeat those numbers, so a changed default must be changed there
 * too. A refusal is recognised by a status other than "0", and a login afterwards shows what the
 * server really kept.
 */
using System.Globalization;

namespace Quillmarrow.Server.Tests.Players;

/// <summary>"user_change_profile": the player's name, avatar, frame and outfit, kept for their later logins.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// Compared as plain text after the round trip, so the server has to hand back the same spacing
    /// and member order, not merely equal JSON.
    /// </summary>
    private const string Outfit = """{"hairID":2,"dressesID":5,"shoeID":1,"accessoryID":0}""";

    /// <summary>
    /// newProfile goes out untouched, which lets a test send an empty text or something that is no
    /// JSON at all.
    /// </summary>
    private static Task<WordResult> ChangeAsync(GameInstall install, string newProfile) =>
        install.PostAsync("user_change_profile", ("user_id", install.UserId.ToString(CultureInfo.InvariantCulture)),
            ("username", ""), ("login_type", "0"), ("new_profile", newProfile));

    /// <summary>
    /// The outfit is a string member, so its JSON travels escaped inside the outer document and not
    /// as a nested object. The serializer also escapes accented letters by default, so the server
    /// must decode them.
    /// </summary>
    private static string Profile(string name, int avatar = 4, int frame = 2, string outfit = Outfit) =>
        System.Text.Json.JsonSerializer.Serialize(new { avatar_id = avatar, fullname = name, avatar_frame = frame, avatar_url = outfit });

    [Fact]
    public async Task A_changed_profile_is_answered_and_comes_back_with_every_later_login()
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-profile");

        // Two spaces on either side of the name: the expected value has none, so the server must
        // trim before it stores and answers.
        var changed = await ChangeAsync(install, Profile("  Nguyễn Lan  "));

        Assert.True(changed.Succeeded, changed.Msg);
        Assert.Equal(("Nguyễn Lan", 4L, 2L, Outfit), (changed.Text("fullname"), changed.Number("avatar_id"), changed.Number("avatar_frame"), changed.Text("avatar_url")));
        // The reply alone could merely echo the request; a login reads back what was stored.
        var login = await install.LoginAsync();
        Assert.Equal(("Nguyễn Lan", 4L, 2L, Outfit), (login.Text("fullname"), login.Number("avatar_id"), login.Number("avatar_frame"), login.Text("avatar_url")));
    }

    [Fact]
    public async Task A_profile_document_without_some_members_keeps_their_stored_values()
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-profile-part");
        await ChangeAsync(install, Profile("Lan"));

        // Only the avatar is sent, so 4 becomes 9 while the name, frame 2 and the outfit must
        // survive from the first change.
        var changed = await ChangeAsync(install, """{"avatar_id":9}""");

        Assert.Equal(("Lan", 9L, 2L, Outfit), (changed.Text("fullname"), changed.Number("avatar_id"), changed.Number("avatar_frame"), changed.Text("avatar_url")));
    }

    [Fact]
    public async Task An_empty_profile_document_changes_nothing_and_reads_the_profile()
    {
        // The game sends empty text when it fails to write the document; the player keeps their name.
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-profile-empty");
        await ChangeAsync(install, Profile("Lan"));

        var read = await ChangeAsync(install, "");

        Assert.True(read.Succeeded, read.Msg);
        Assert.Equal("Lan", read.Text("fullname"));
    }

    /// <summary>
    /// The rows cover text that is no JSON, a root that is no object, names that are empty, blank,
    /// broken by a line feed or 33 letters long (one over the limit), then wrong types, a negative
    /// number and a fraction.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"fullname":""}""")]
    [InlineData("""{"fullname":"   "}""")]
    [InlineData("""{"fullname":"Lan\nLan"}""")]
    [InlineData("""{"fullname":"ThirtyThreeLettersLongNameXXXXXXX"}""")]
    [InlineData("""{"fullname":42}""")]
    [InlineData("""{"avatar_id":-1}""")]
    [InlineData("""{"avatar_id":1.5}""")]
    [InlineData("""{"avatar_frame":"2"}""")]
    [InlineData("""{"avatar_url":7}""")]
    public async Task An_unusable_profile_is_refused_and_the_stored_one_kept(string newProfile)
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-profile-bad");
        await ChangeAsync(install, Profile("Lan"));

        var refused = await ChangeAsync(install, newProfile);

        Assert.NotEqual("0", refused.Status);
        // Without the earlier valid change a default name would be stored, and this login could
        // not tell "kept" from "never set".
        var login = await install.LoginAsync();
        Assert.Equal(("Lan", 4L, 2L), (login.Text("fullname"), login.Number("avatar_id"), login.Number("avatar_frame")));
    }

    [Fact]
    public async Task A_name_of_32_letters_with_accents_is_kept_whole()
    {
        await using var run = await ServerRun.StartAsync();
        var install = await GameInstall.LoggedInAsync(run.Client, "device-profile-long");
        // Each letter is an "e" followed by a combining accent, so a limit measured by
        // string.Length would count 64 and refuse it. The comparison is by character, so composing
        // the pairs into single letters would fail too.
        var name = string.Concat(Enumerable.Repeat("e\u0301", 32));                    // 32 letters, 64 characters
        Assert.Equal(name, (await ChangeAsync(install, Profile(name))).Text("fullname"));
    }

    [Fact]
    public async Task A_profile_change_without_the_players_session_is_refused_and_changes_nothing()
    {
        await using var run = await ServerRun.StartAsync();
        var victim = await GameInstall.LoggedInAsync(run.Client, "device-profile-victim");
        var other = await GameInstall.LoggedInAsync(run.Client, "device-profile-other");
        await ChangeAsync(victim, Profile("Lan"));

        // Both impostors name the victim's user id and device; one has no token, the other a valid
        // token belonging to someone else.
        var noToken = new GameInstall(run.Client, "device-profile-victim") { UserId = victim.UserId };
        var othersToken = new GameInstall(run.Client, "device-profile-victim") { UserId = victim.UserId, Token = other.Token };
        Assert.NotEqual("0", (await ChangeAsync(noToken, Profile("Mallory"))).Status);
        Assert.NotEqual("0", (await ChangeAsync(othersToken, Profile("Mallory"))).Status);

        Assert.Equal("Lan", (await victim.LoginAsync()).Text("fullname"));
        // The other player still has the default name, so the refused change was not applied to
        // the token's owner instead.
        Assert.Equal("Player#" + other.UserId, (await other.LoginAsync()).Text("fullname"));
    }
}
