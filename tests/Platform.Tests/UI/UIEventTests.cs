/*
 * Checks the listener rules of UIEvent without any scene: persistent listeners outlast removal, a
 * throwing listener doesn't stop the rest, and changes made during an invoke wait for the next
 * one. The listeners write to a list or counter, which shows order as well as number of calls.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class UIEventTests
{
    [Fact]
    public void RemoveAllListeners_keeps_the_listeners_a_scene_builder_bound()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        e.AddListener(() => calls.Add("runtime"));
        e.AddPersistentListener(() => calls.Add("bound"));
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        e.AddListener(() => calls.Add("again"));
        e.Invoke();
        // The bound listener runs first although it was added second.
        Assert.Equal(new[] { "bound", "runtime", "bound", "bound", "again" }, calls);
    }

    [Fact]
    public void RemoveListener_takes_out_one_runtime_registration_and_never_a_bound_one()
    {
        var e = new UIEvent<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        e.AddPersistentListener(add);
        e.AddListener(add);
        e.AddListener(add);
        e.RemoveListener(add);
        e.RemoveListener(add);
        // One removal more than there are runtime registrations; the bound listener holds the same
        // delegate and must survive it.
        e.RemoveListener(add);
        e.Invoke(5);
        Assert.Equal(5, sum);
        Assert.Equal((1, 0), (e.persistentListenerCount, e.listenerCount));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var e = new UIEvent();
        int after = 0;
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => after++);
        // Capturing has to start before the invoke, or the error would not be seen.
        using var log = Log.Capture();
        e.Invoke();
        Assert.Equal(1, after);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_listener_that_adds_a_listener_does_not_run_it_in_the_same_invoke()
    {
        var e = new UIEvent();
        int inner = 0;
        e.AddListener(() => e.AddListener(() => inner++));
        e.Invoke();
        Assert.Equal(0, inner);
        e.Invoke();
        Assert.Equal(1, inner);
    }

    [Fact]
    public void A_listener_that_removes_another_or_invokes_again_leaves_the_running_invoke_as_it_started()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        int depth = 0;
        e.AddListener(() =>
        {
            calls.Add("first" + depth);
            if (depth++ > 0) return;
            e.Invoke(); // a press handled inside a press: runs everything once more, within
            e.RemoveListener(second);
        });
        e.AddListener(second);
        e.AddListener(() => calls.Add("third"));
        e.Invoke();
        // The outer call logs "first0", then the nested one runs all three. The removal of
        // "second" follows, yet the outer call still runs it, since it keeps the listeners it
        // started with.
        Assert.Equal(new[] { "first0", "first1", "second", "third", "second", "third" }, calls);
        calls.Clear();
        // A depth of 1 makes the first listener return early, so this invoke has no nested call
        // and shows the removal alone.
        depth = 1;
        e.Invoke();
        Assert.Equal(new[] { "first1", "third" }, calls);
    }
}
