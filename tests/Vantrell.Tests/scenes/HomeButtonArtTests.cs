/*
 * Checks that the buttons and the popup box of the main scene are drawn with loaded pictures and
 * not with placeholders or plain colour. Each test opens the scene in a headless MenuEngine, runs
 * a few frames, and walks the widget tree with Visible to collect what is showing. AssertSkinned
 * then inspects every button found.
 */
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Tests.Scenes;

/// <summary>Every button the home screen shows wears the generated art, never a flat rectangle or a missing picture.</summary>
public class HomeButtonArtTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_visible_button_of_a_tab_is_drawn_from_the_button_pictures(int tab)
    {
        using var menu = new MenuEngine();
        // Set before the first frames, so the home screen comes up on this tab.
        Game.currentTab = tab;
        menu.Frames(3);

        // Buttons without content have no face to inspect and are left out. The minimum count that
        // follows matters because the loop below would pass on an empty list.
        var buttons = Visible<HostButton>(menu.Host.menuScreen!).Where(b => b.Content.Children.Count > 0).ToList();
        // The four tabs, and the arrows or the settings buttons of the page (the ranking page here is the own-record fallback, text only).
        Assert.True(buttons.Count >= (tab == 5 ? 9 : tab == 4 ? 4 : 6), $"tab {tab}: only {buttons.Count} buttons with a face");
        foreach (var button in buttons)
            AssertSkinned(button);
    }

    [Fact]
    public void The_popup_box_and_its_buttons_are_drawn_from_the_panel_and_button_pictures()
    {
        using var menu = new MenuEngine();
        menu.Frames(2);
        menu.Shell.ShowPopup(102, "Car locked.", true, true, "Ok", "Cancel");
        menu.Frames(2);

        var popup = menu.Shell.PopupView!.Root;
        Assert.True(popup.ActiveInHierarchy);
        var box = Assert.Single(Visible<Image>(popup), i => i.Name == "popup box");
        Assert.Equal("ui/panel_face", box.Texture?.Name);
        Assert.False(box.Texture!.IsPlaceholder);
        var buttons = Visible<HostButton>(popup).ToList();
        Assert.Equal(2, buttons.Count);
        foreach (var button in buttons)
            AssertSkinned(button);
    }

    /// <summary>
    /// Expects a fixed build-up: the first child of the button's content is the face picture, and
    /// the frame is the only textured image directly under that face. The face must be sliced, so
    /// that its corners keep their shape at any button size.
    /// </summary>
    private static void AssertSkinned(HostButton button)
    {
        var face = Assert.IsType<Image>(button.Content.Children[0]);
        Assert.True(face.Texture is { IsPlaceholder: false, Name: "ui/button_face" }, $"{button.Name}: face {face.Texture?.Name ?? "flat colour"}");
        Assert.True(face.Sliced, $"{button.Name}: the face stretches its corners");
        var frame = Assert.Single(face.Children.OfType<Image>(), i => i.Texture is not null);
        Assert.Equal("ui/button_frame", frame.Texture!.Name);
        Assert.False(frame.Texture.IsPlaceholder);
    }

    /// <summary>
    /// Walks the tree depth first, a parent before its children. An inactive node ends its whole
    /// branch, and a match is still searched for further matches inside it.
    /// </summary>
    private static IEnumerable<T> Visible<T>(RectNode root)
        where T : RectNode
    {
        if (!root.ActiveInHierarchy)
            yield break;
        if (root is T match)
            yield return match;
        foreach (var child in root.Children)
        {
            foreach (var found in Visible<T>(child))
                yield return found;
        }
    }
}
