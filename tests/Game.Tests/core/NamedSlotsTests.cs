/*
 * Checks a fixed, ordered set of named places, each of which takes one filler. Every test builds a
 * fresh set of three places from one helper, then fills, reads or requires them by name. The set's
 * own title is part of the error texts, so changing it in the helper breaks the expected messages.
 */
using Quillmarrow.Core;

namespace Quillmarrow.Tests.Core;

public class NamedSlotsTests
{
    private static NamedSlots<Action> Steps() => new("the test's steps", "first", "second", "third");

    [Fact]
    public void Places_keep_their_order_and_each_holds_the_one_filler_its_feature_gave()
    {
        var slots = Steps();
        var ran = new List<string>();
        // Filled out of order on purpose: third goes in before first, yet the run must give first,
        // third.
        slots.Fill("third", () => ran.Add("third"));
        slots.Fill("first", () => ran.Add("first"));

        // An empty place gives null and is skipped, so second leaves no trace in the list.
        foreach (var name in slots.Names) slots.Of(name)?.Invoke();

        Assert.Equal(["first", "third"], ran);
        Assert.True(slots.IsFilled("first"));
        Assert.False(slots.IsFilled("second"));
        Assert.Null(slots.Of("second"));
    }

    [Theory]
    [InlineData("fourth", typeof(ArgumentException), "'fourth' is not one of the test's steps")]
    [InlineData("first", typeof(InvalidOperationException), "'first' of the test's steps is filled already")]
    public void A_place_that_does_not_exist_or_is_filled_already_is_refused(string name, Type refusal, string message)
    {
        var slots = Steps();
        // Makes the first place occupied for both rows; the row with an unknown name is refused
        // whatever is filled.
        slots.Fill("first", () => { });

        var error = Assert.Throws(refusal, () => slots.Fill(name, () => { }));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_place_nobody_filled_names_itself_when_it_is_required()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Steps().Required("second"));

        Assert.Equal("'second' of the test's steps has nothing in it", error.Message);
    }
}
