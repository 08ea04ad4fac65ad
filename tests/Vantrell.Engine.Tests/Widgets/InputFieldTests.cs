/*
 * Drives a text field through simulated clicks, typed text and keys, and checks its text, caret,
 * editing state and events. The Field helper builds a rig with one field centred on At. A test
 * must click there first, since typing reaches the field only while it is being edited.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Tests.Widgets;

public class InputFieldTests
{
    private static readonly Vector2 At = new(240f, 160f);

    /// <summary>
    /// MaxLength is set before Text, so the starting text is already subject to the limit. Both
    /// events go into one list, which lets tests check their order.
    /// </summary>
    private static (WidgetRig Rig, InputField Field, List<string> Log) Field(int maxLength = 0, string text = "")
    {
        var rig = new WidgetRig();
        var field = rig.Canvas.Add(new InputField("name") { MaxLength = maxLength, Text = text }).Place(At, new Vector2(200f, 30f));
        // Centres the 200 by 30 field on At, so it covers x 140 to 340 and y 145 to 175.
        field.Pivot = new Vector2(0.5f, 0.5f);
        var log = new List<string>();
        field.Submitted += t => log.Add("submit " + t);
        field.EditEnded += t => log.Add("end " + t);
        rig.Frame();
        return (rig, field, log);
    }

    /// <summary>
    /// A maximum of 0 means no limit. In the last row the tab and U+0001 are skipped without using
    /// up length, so a, b and c fill the three places and the space and d are refused.
    /// </summary>
    [Theory]
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(0, "abcdefgh", "abcdefgh")]
    [InlineData(3, "a\tb\u0001c d", "abc")]
    public void Typing_stops_at_the_maximum_length_and_skips_control_characters(int max, string typed, string expected)
    {
        var (rig, field, _) = Field(max);
        rig.Click(At);
        Assert.True(field.IsEditing);
        foreach (var c in typed)
            rig.Type(c.ToString());
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_text_set_longer_than_the_maximum_is_cut()
    {
        var (_, field, _) = Field(4);
        field.Text = "Vantrell";
        Assert.Equal("Vant", field.Text);
    }

    [Fact]
    public void Caret_keys_edit_in_the_middle()
    {
        var (rig, field, _) = Field(text: "race");
        rig.Click(At);
        // A click puts the caret at the end. Two steps left make it 2, and X gives "raXce" with
        // the caret at 3. Backspace removes X, Delete removes the c after the caret, leaving
        // "rae".
        Assert.Equal(4, field.CaretPosition);
        rig.Key(UiKeys.Left);
        rig.Key(UiKeys.Left);
        rig.Type("X");
        Assert.Equal("raXce", field.Text);
        rig.Key(UiKeys.Backspace);
        rig.Key(UiKeys.Delete);
        Assert.Equal("rae", field.Text);
        rig.Key(UiKeys.Home);
        rig.Type(">");
        rig.Key(UiKeys.End);
        rig.Type("!");
        Assert.Equal(">rae!", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_editing_and_escape_gives_back_the_old_text()
    {
        var (rig, field, log) = Field(text: "old");
        rig.Click(At);
        rig.Type("er");
        rig.Key(UiKeys.Enter);
        Assert.False(field.IsEditing);
        Assert.Equal(new[] { "submit older", "end older" }, log);

        log.Clear();
        rig.Click(At);
        rig.Type("zzz");
        rig.Key(UiKeys.Escape);
        // Escape goes back to the text from the start of this edit, not to the first "old".
        // EditEnded still fires, with the restored text, but Submitted does not.
        Assert.Equal("older", field.Text);
        Assert.Equal(new[] { "end older" }, log);
    }

    [Fact]
    public void A_click_elsewhere_ends_editing_and_later_typing_goes_nowhere()
    {
        var (rig, field, log) = Field();
        rig.Click(At);
        rig.Type("ab");
        rig.Click(new Vector2(20f, 20f));
        rig.Type("cd");
        Assert.Equal("ab", field.Text);
        Assert.False(field.IsEditing);
        Assert.Equal(new[] { "end ab" }, log);
    }

    [Fact]
    public void While_editing_the_arrow_keys_stay_in_the_field()
    {
        var (rig, field, _) = Field(text: "ab");
        // Sits 100 units below the field, where Down would go if the field did not keep the key.
        var other = rig.Canvas.Add(new Button("other")).Place(new Vector2(240f, 60f), new Vector2(80f, 30f));
        rig.Frame();
        rig.Click(At);
        rig.Key(UiKeys.Down);
        Assert.Same(field, rig.Widgets.Selected);
        Assert.False(other.IsSelected);
    }
}
