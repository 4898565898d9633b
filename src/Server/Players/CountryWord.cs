using System.Text.Json.Nodes;
using Quillmarrow.Server.Words;

namespace Quillmarrow.Server.Players;

/// <summary>
/// "country": the country the game stores once and uses for its per-country ad rules. Posted with an empty body
/// before any login, so it needs no session; the game reads "countryCode" at the top of the body.
/// </summary>
internal static class CountryWord
{
    public const string Word = "country";

    public static void Register(ProtocolWords words, string countryCode) =>
        words.Add(Word, _ => Task.FromResult(WordReply.Success(new JsonObject { ["countryCode"] = countryCode })
            .WithTopLevel("countryCode", countryCode)));
}
