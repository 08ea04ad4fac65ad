/*
 * Builds a rename panel that starts hidden and is reused each time it is opened. Show fills both
 * fields and reveals it, Save hands their current texts to the live KorvintBoard, and Cancel hides
 * it. Save does nothing when there is no board instance, and the outcome of a rename is not
 * reported back to the panel.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Scenes.Menu;

namespace Vantrell.Leaderboard;

/// <summary>The rename panel: the player's name and e-mail, sent with "Save"; it stays open until "Cancel".</summary>
public sealed class LBEditScreen : RectNode
{
    public readonly InputField nameInput;
    public readonly InputField emailInput;

    public LBEditScreen(MenuStyle style)
        : base("LBEditScreen")
    {
        this.Stretch();
        Active = false;
        // Dims and blocks the list behind while the panel is open.
        Add(new Image("edit backdrop") { Color = new Color(0f, 0f, 0f, 0.5f), RaycastTarget = true }.Stretch());
        var box = Add(style.Box("edit box", new Vector2(240f, 120f), new Color(0.16f, 0.2f, 0.3f, 1f)));
        box.Place(new Vector2(140f, 79f), new Vector2(240f, 120f));
        box.Add(style.Text("Your leaderboard name", 11f, MenuStyle.Paper)).Place(new Vector2(120f, 108f), new Vector2(220f, 16f));
        nameInput = box.Add(Field(style, "nameInput", "Name", 20)).Place(new Vector2(120f, 84f), new Vector2(220f, 22f));
        // Text typed here is sent only if the stored EmailId already holds an "@"; otherwise the
        // rename carries the name alone.
        emailInput = box.Add(Field(style, "emailInput", "E-mail", 254)).Place(new Vector2(120f, 56f), new Vector2(220f, 22f));
        SaveButton = box.Add(style.Button("ButtonLogin", "Save", new Color(0.25f, 0.6f, 0.35f, 1f), MenuStyle.Paper, 11f)).Place(new Vector2(70f, 20f), new Vector2(90f, 24f));
        CancelButton = box.Add(style.Button("ButtonCancel", "Cancel", new Color(0.55f, 0.3f, 0.3f, 1f), MenuStyle.Paper, 11f)).Place(new Vector2(170f, 20f), new Vector2(90f, 24f));
        SaveButton.Clicked += ButtonLogin;
        CancelButton.Clicked += ButtonCancel;
    }

    public HostButton SaveButton { get; }

    public HostButton CancelButton { get; }

    /// <summary>
    /// Overwrites both fields, so edits left from an earlier opening are lost.
    /// </summary>
    public void Show(string name, string email)
    {
        nameInput.Text = name;
        emailInput.Text = email;
        Active = true;
        // Moves the panel behind no sibling, so that its backdrop can cover the list.
        SetAsLastSibling();
    }

    /// <summary>Sends the two texts; the panel stays open so a refusal's message can be read beside it.</summary>
    public void ButtonLogin() => KorvintBoard.instance?.updateNameEmailId(nameInput.Text, emailInput.Text);

    /// <summary>
    /// Only hides the panel: a rename already sent still goes through, and the typed texts stay in
    /// the fields until the next Show.
    /// </summary>
    public void ButtonCancel() => Active = false;

    private static InputField Field(MenuStyle style, string name, string placeholder, int maxLength) =>
        new(name) { Font = style.Font, FontSize = 11f, Placeholder = placeholder, MaxLength = maxLength };
}
