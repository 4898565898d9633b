using Quillmarrow.Engine.Raylib;

namespace Quillmarrow.Tests.Backend;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(0, true, 0)]                    // answers at once: no wait
    [InlineData(2, true, 2)]                    // refused twice in a burst of connections, then answers
    [InlineData(DisplayCheck.Tries - 1, true, DisplayCheck.Tries - 1)]
    [InlineData(DisplayCheck.Tries, false, DisplayCheck.Tries - 1)]      // never answers: gives up, no wait after the last
    public void A_refused_connection_is_tried_again_a_few_times_before_the_display_counts_as_not_answering(int refusals, bool answers, int waits)
    {
        var connects = 0;
        var disconnected = new List<nint>();
        var waited = new List<TimeSpan>();
        var result = DisplayCheck.Answers(_ => ++connects > refusals ? 42 : 0, disconnected.Add, waited.Add);
        Assert.Equal(answers, result);
        Assert.Equal(answers ? refusals + 1 : DisplayCheck.Tries, connects);
        Assert.Equal(answers ? [42] : [], disconnected);                   // a connection made is always let go
        Assert.Equal(Enumerable.Repeat(DisplayCheck.RetryWait, waits), waited);
    }

    [Fact]
    public void A_missing_display_library_counts_as_no_display_without_retrying()
    {
        var connects = 0;
        Assert.False(DisplayCheck.Answers(_ => { connects++; throw new DllNotFoundException(); }, _ => { }, _ => { }));
        Assert.Equal(1, connects);
    }
}
