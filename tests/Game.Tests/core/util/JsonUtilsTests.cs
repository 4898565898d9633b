/*
 * Pins the JSON text that JsonUtils writes and the exception it lets through to callers.
 */
using System.Text.Json;
using Quillmarrow.Core.Util;

namespace Quillmarrow.Tests.Core.Util;

public class JsonUtilsTests
{
    [Fact]
    public void An_id_list_round_trips_as_a_plain_json_array()
    {
        Assert.Equal("[1,4,4]", JsonUtils.SerializeObject(new List<int> { 1, 4, 4 }));
        Assert.Equal([1, 4, 4], JsonUtils.DeserializeObject<List<int>>("[1,4,4]"));
    }

    [Fact]
    public void A_record_s_fields_keep_their_order_and_quotes_inside_texts_stay_readable()
    {
        var text = JsonUtils.SerializeObject(new Quillmarrow.Profile.ChangeProfileParam { avatar_id = 2, fullname = "Zoë \"Z\"", avatar_url = "{\"a\":1}" });
        Assert.Equal("""{"avatar_id":2,"fullname":"Zoë \"Z\"","avatar_frame":0,"avatar_url":"{\"a\":1}"}""", text);
    }

    /// <summary>
    /// An object where a list is expected raises JsonException instead of giving null or an empty
    /// list.
    /// </summary>
    [Fact]
    public void A_text_that_is_not_the_json_asked_for_is_the_caller_s_to_handle() =>
        Assert.Throws<JsonException>(() => JsonUtils.DeserializeObject<List<int>>("{\"a\":1}"));
}
