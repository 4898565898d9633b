using System.Text.Json;
using Quillmarrow.Core.Util;

namespace Quillmarrow.Tests.Core.Util;

public sealed class GameJsonContextTests
{
    private sealed record Unlisted(int Coins, string Name);

    [Fact]
    public void The_tests_read_and_write_only_the_described_types_as_the_native_game_does()
    {
        Assert.True(AppContext.TryGetSwitch(GameJsonContext.DescribedTypesOnlySwitch, out var only) && only);
        Assert.Same(GameJsonContext.Default, GameJsonContext.Resolver);
    }

    [Fact]
    public void A_type_not_described_is_refused_when_only_described_types_are_read_and_written_by_reflection_otherwise()
    {
        var strict = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.For(describedOnly: true) };
        var lenient = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.For(describedOnly: false) };
        Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize(new Unlisted(5, "a"), strict));
        var text = JsonSerializer.Serialize(new Unlisted(5, "a"), lenient);
        Assert.Equal("{\"Coins\":5,\"Name\":\"a\"}", text);
        Assert.Equal(new Unlisted(5, "a"), JsonSerializer.Deserialize<Unlisted>(text, lenient));
        // a described type comes from the build-time description either way
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, strict));
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, lenient));
    }

    [Fact]
    public void Options_describe_a_type_once_and_a_value_held_as_an_object_is_written_as_what_it_is()
    {
        var options = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.Resolver };
        Assert.Same(GameJsonContext.Info<List<int>>(options), GameJsonContext.Info<List<int>>(options));
        Assert.True(options.IsReadOnly);
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, GameJsonContext.Info<object>(options)));
        Assert.Equal("[3]", JsonUtils.SerializeObject(new List<int> { 3 }));
        Assert.Equal("null", JsonUtils.SerializeObject(null));
        Assert.Throws<NotSupportedException>(() => JsonUtils.SerializeObject(new Unlisted(5, "a")));
    }
}
