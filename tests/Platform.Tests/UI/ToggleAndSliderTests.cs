/*
 * Checks that toggles and sliders settle on the right value and report it the right number of
 * times. The helpers Group and MakeSlider build the controls and attach listeners that write to a
 * list, and the tests compare that list with the exact sequence expected. Values are set both from
 * code and through simulated pointer input, which must follow the same rules. Positions are in
 * screen pixels, so moving a control in a helper means changing the pointer positions too.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class ToggleAndSliderTests
{
    /// <summary>Three toggles in a group, side by side 100 px apart, each logging its changes.</summary>
    private static (Toggle[] toggles, ToggleGroup group, List<string> log) Group(UIScene ui, bool allowSwitchOff)
    {
        var group = ui.Canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var rt = UIBuild.Node($"T{i}", ui.Root, Vector2.Zero, new Vector2(100f * i, 0f), new Vector2(80f, 40f));
            rt.gameObject.AddComponent<Image>();
            var t = rt.gameObject.AddComponent<Toggle>();
            t.group = group;
            // The loop variable is shared by the closures, so without this copy every listener
            // would log index 3.
            int k = i;
            t.onValueChanged.AddListener(on => log.Add($"{k}:{(on ? "on" : "off")}"));
            toggles[i] = t;
        }
        return (toggles, group, log);
    }

    /// <summary>
    /// The centre of toggle i, which is 80 by 40 and starts at x = 100 * i; toggle 2 is tapped at
    /// (240, 20).
    /// </summary>
    private static Vector2 At(int i) => new(100f * i + 40f, 20f);

    [Fact]
    public void Turning_one_toggle_on_turns_the_others_off_and_tells_each_once()
    {
        using var ui = new UIScene();
        var (t, _, log) = Group(ui, allowSwitchOff: false);
        t[0].isOn = true;
        ui.Tap(At(2));
        t[1].isOn = true;
        t[1].isOn = true;
        // The toggle being replaced reports "off" before the new one reports "on". Setting toggle
        // 1 on a second time adds nothing, as its value doesn't change.
        Assert.Equal(new[] { "0:on", "0:off", "2:on", "2:off", "1:on" }, log);
        Assert.Equal(new[] { false, true, false }, t.Select(x => x.isOn));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_toggle_that_is_on_turns_it_off_only_when_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        using var ui = new UIScene();
        var (t, group, log) = Group(ui, allowSwitchOff);
        t[1].isOn = true;
        // Drops the "1:on" from the setup, so the log holds just what the tap and the assignment
        // cause.
        log.Clear();

        ui.Tap(At(1));
        t[1].isOn = false; // setting it off in code follows the same rule

        Assert.Equal(staysOn, t[1].isOn);
        // When switching off is allowed, the tap logs "1:off" and the assignment after it changes
        // nothing. Otherwise both are refused without a report.
        Assert.Equal(staysOn ? Array.Empty<string>() : new[] { "1:off" }, log);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Without_notify_the_value_changes_silently_and_the_check_mark_follows()
    {
        using var ui = new UIScene();
        var (t, _, log) = Group(ui, allowSwitchOff: true);
        var mark = UIBuild.Fill("Check", t[0].transform).gameObject.AddComponent<Image>();
        t[0].graphic = mark;
        Assert.False(mark.enabled);
        t[0].SetIsOnWithoutNotify(true);
        // Turning toggle 2 on still turns toggle 0 off through the group, which hides its mark
        // again, all without a notification.
        t[2].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.isOn));
        Assert.False(mark.enabled);
    }

    private static (Slider slider, List<float> changes) MakeSlider(UIScene ui)
    {
        var rt = UIBuild.Node("Slider", ui.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 20f));
        rt.gameObject.AddComponent<Image>();
        var s = rt.gameObject.AddComponent<Slider>();
        var changes = new List<float>();
        s.onValueChanged.AddListener(changes.Add);
        return (s, changes);
    }

    /// <summary>
    /// In the default range 2 becomes 1 and -1 becomes 0, while the repeated 0.5 and the NaN report
    /// nothing. With whole numbers up to 10, 3.4 becomes 3 and 3.6 becomes 4; 4.2 also rounds to 4
    /// and 12 is held at 10, so neither is a change.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.5f, 0.5f, 2f, -1f, float.NaN, 0.25f }, new[] { 0.5f, 1f, 0f, 0.25f })]
    [InlineData(true, new[] { 3.4f, 3.6f, 4.2f, 11f, 12f }, new[] { 3f, 4f, 10f })]
    public void Slider_values_are_clamped_and_only_changes_are_reported(bool whole, float[] sets, float[] expected)
    {
        using var ui = new UIScene();
        var (s, changes) = MakeSlider(ui);
        // The listener is already attached, so this setup must not report either; the value is
        // still 0, which suits both settings.
        if (whole)
        {
            s.maxValue = 10f;
            s.wholeNumbers = true;
        }
        using (Log.Capture())
            foreach (var v in sets) s.value = v;
        Assert.Equal(expected, changes);
        Assert.Equal(expected[^1], s.value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_it()
    {
        using var ui = new UIScene();
        var (s, changes) = MakeSlider(ui);
        s.maxValue = 100f;
        s.value = 80f;
        s.maxValue = 50f;
        s.SetValueWithoutNotify(10f);
        // Lowering the maximum reports the 50 it forces, but the silent set to 10 is missing here.
        // The normalized value is then 10 / 50 = 0.2.
        Assert.Equal(new[] { 80f, 50f }, changes);
        Assert.Equal(10f, s.value);
        Assert.Equal(0.2f, s.normalizedValue, 5);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer_and_moves_the_fill()
    {
        using var ui = new UIScene();
        var (s, changes) = MakeSlider(ui);
        var fill = UIBuild.Fill("Fill", s.transform);
        s.fillRect = fill;
        s.maxValue = 10f;
        s.wholeNumbers = true;
        // The slider spans x 100..300 at y 100..120.
        PointerScript.Drag(ui.Host, new Vector2(160f, 110f), new Vector2(280f, 110f), steps: 2);
        // The press at x = 160 gives (160 - 100) / 200 * 10 = 3, and the two drag steps reach 220
        // and 280 for 6 and 9. At 9 the fill covers 0.9 of 200, or 180 px.
        Assert.Equal(new[] { 3f, 6f, 9f }, changes);
        Assert.Equal(0.9f, fill.anchorMax.X, 5);
        Assert.Equal(new Rect(100f, 100f, 180f, 20f), fill.GetScreenRect());

        s.interactable = false;
        PointerScript.Tap(ui.Host, new Vector2(110f, 110f));
        Assert.Equal(9f, s.value);
    }
}
