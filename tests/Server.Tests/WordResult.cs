/*
 * Reads a reply's JSON body once, splits it into status, data and msg, and disposes the response,
 * so the result can be used freely afterwards.
 */
using System.Net;
using System.Text.Json;

namespace Quillmarrow.Server.Tests;

/// <summary>A protocol word's reply as the game's transport and result classes read it.</summary>
public sealed record WordResult(HttpStatusCode Http, string Status, JsonElement Data, string Msg, JsonElement Body)
{
    public static async Task<WordResult> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            // Clone gives an element that no longer depends on its JsonDocument, so Data and Body
            // stay readable for as long as the record lives.
            var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
            return new WordResult(response.StatusCode, body.GetProperty("status").GetString()!, body.GetProperty("data"),
                body.GetProperty("msg").GetString()!, body);
        }
    }

    public bool Succeeded => Http == HttpStatusCode.OK && Status == "0";

    public string Text(string member) => Data.GetProperty(member).GetString()!;

    public long Number(string member) => Data.GetProperty(member).GetInt64();
}
