/*
 * Pins down how ObservableValue tells its subscribers about changes: whom it calls, when, and at
 * what cost in memory. The handlers write into a list or a sum, which is then compared with the
 * expected calls.
 */
namespace Solvane.Platform.Tests;

[Collection(MeasuredAlone.Name)]
public class ObservableValueTests
{
    [Fact]
    public void A_subscriber_is_told_the_value_at_once_then_each_change_and_no_equal_write()
    {
        var v = new ObservableValue<int>(3);
        var seen = new List<int>();

        var hold = v.Subscribe(seen.Add);
        v.Value = 3;
        v.Value = 5;
        v.Value = 5;
        v.Value = 4;
        hold.Dispose();
        v.Value = 9;
        hold.Dispose();

        Assert.Equal([3, 5, 4], seen);
        Assert.Equal(9, v.Value);
    }

    [Fact]
    public void A_subscriber_leaving_while_being_told_does_not_keep_the_others_from_hearing_that_change()
    {
        var v = new ObservableValue<float>(0f);
        var seen = new List<string>();
        // Declared apart from the Subscribe call because the handler uses it and already runs
        // inside that call, before the assignment. The x > 0 check keeps that first run from
        // touching the null.
        ObservableSubscription? first = null;
        first = v.Subscribe(x =>
        {
            seen.Add("a" + x);
            if (x > 0f) first!.Dispose();
        });
        v.Subscribe(x => seen.Add("b" + x));

        v.Value = 1f;
        v.Value = 2f;

        Assert.Equal(["a0", "b0", "a1", "b1", "b2"], seen);
    }

    [Fact]
    public void Telling_a_change_allocates_nothing()
    {
        var v = new ObservableValue<int>(0);
        int sum = 0;
        v.Subscribe(x => sum += x);
        // One change before measuring keeps first-call costs out of the count.
        v.Value = 1;

        long allocated = Allocations.Measure(() =>
        {
            for (int i = 2; i < 100; i++) v.Value = i;
        });

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Range(0, 100).Sum(), sum);
    }
}
