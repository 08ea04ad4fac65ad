/*
 * Builds the results panel and hands its labels to the scoreboard, which fills them, together with
 * a CountUp entry in board.animations for the figures that run up. Build makes the solo panel
 * first, then the match result if this is a match scene, and the two popups last so that they lie
 * on top. The panels and popups start inactive and are shown from elsewhere through the references
 * kept in the board and the handler. Buttons call the board or the handler directly.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Results;

namespace Vantrell.Highway.Ui;

/// <summary>Lays out the solo results (the game-over screen), its no-video popup and review request.</summary>
public static class ResultsBuilder
{
    /// <summary>
    /// Shared by the sums below: half its height, 145, turns a height above the frame's bottom edge
    /// into the centre-based offset that Button expects.
    /// </summary>
    private static readonly Vector2 FrameSize = new(330f, 290f);

    public static RectNode Build(Canvas canvas, HighwayLook look, HR_Scoreboard board, HighwayGameHandler handler)
    {
        var root = canvas.Add(new RectNode("game over screen") { Active = false }).Stretch();
        root.Add(new Image("results backdrop") { Color = HighwayLook.Backdrop }).Stretch();
        board.panel = root;
        var frame = look.Frame(root, "results frame", FrameSize, "RESULTS");
        frame.AnchoredPosition = new Vector2(0f, -6f);

        var well = frame.Add(look.Shapes.Panel("results well", HighwayLook.Well, 10f));
        // Must come before the rows, because Row reads the well's width to place its money column.
        // The well is 302 wide and covers heights 102 to 248 of the frame.
        well.At(new Vector2(14f, 102f), new Vector2(FrameSize.X - 28f, 146f));
        // Rows sit at 126, 102, 80, 58 and 36, so the last one stays above the total bar, which
        // ends at 28.
        float top = 126f;
        // The score has no coin value of its own, so it passes no money callback and gets neither
        // coin nor money label.
        board.totalScore = Row(well, look, board, "Score", top, "0", money: null, big: true);
        board.totalDistance = Row(well, look, board, "Distance (km)", top - 24f, "0.00", m => board.totalDistanceMoney = m);
        board.totalNearMiss = Row(well, look, board, "Near misses", top - 46f, "0", m => board.totalNearMissMoney = m);
        board.totalOverspeed = Row(well, look, board, "High speed (s)", top - 68f, "0.0", m => board.totalOverspeedMoney = m);
        board.totalOppositeDirection = Row(well, look, board, "Opposite lane (s)", top - 90f, "0.0", m => board.totalOppositeDirectionMoney = m);

        var totalBar = well.Add(look.Shapes.Panel("total bar", new Color(1f, 0.8f, 0.25f, 0.16f), 8f));
        totalBar.At(new Vector2(6f, 4f), new Vector2(FrameSize.X - 40f, 24f));
        totalBar.Add(look.Text("total caption", "COINS EARNED", 9f, HighwayLook.Gold, HorizontalAlign.Left)).At(new Vector2(10f, 0f), new Vector2(150f, 24f));
        var coin = totalBar.Add(look.Shapes.Coin("total coin", 15f));
        coin.Anchor(new Vector2(1f, 0.5f));
        coin.AnchoredPosition = new Vector2(-8f, 0f);
        board.totalMoney = totalBar.Add(look.Text("total money", "0", 13f, Color.White, HorizontalAlign.Right));
        // The width comes to 112, so the right-aligned sum ends at 262 of the bar's 290 units and
        // leaves the last 28 for the coin.
        board.totalMoney.At(new Vector2(150f, 0f), new Vector2(FrameSize.X - 40f - 150f - 28f, 24f));
        board.animations.Add(new CountUp(board.totalMoney, "0"));

        // Height of the button row above the frame's bottom: 52 - 145 gives -93 from the centre.
        // Steps of 104 with 96-wide buttons leave gaps of 8.
        float y = 52f;
        look.Button(frame, "restart button", "RESTART", HighwayLook.Blue, new Vector2(-104f, y - FrameSize.Y / 2f), new Vector2(96f, 26f), handler.Restart);
        look.Button(frame, "leaderboard button", "LEADERBOARD", HighwayLook.Ribbon, new Vector2(0f, y - FrameSize.Y / 2f), new Vector2(96f, 26f), handler.Leaderboard);
        look.Button(frame, "main menu button", "MAIN MENU", HighwayLook.Grey, new Vector2(104f, y - FrameSize.Y / 2f), new Vector2(96f, 26f), handler.MainMenu);
        look.Button(frame, "quit button", "MAPS", HighwayLook.Grey, new Vector2(0f, 20f - FrameSize.Y / 2f), new Vector2(96f, 22f), handler.Quit, 9f);
        // After the race buttons, so the keys start on RESTART rather than on a video the desktop never has.
        board.videoAdDoubler = look.Button(frame, "double button", "DOUBLE COINS WITH A VIDEO", HighwayLook.Green, new Vector2(0f, -34f), new Vector2(220f, 26f), board.ButtonWatchVideoAd, 9.5f);
        // This position is the one that counts. It puts the button at heights 69 to 95, between
        // the row below, which ends at 65, and the well, which begins at 102.
        board.videoAdDoubler.AnchoredPosition = new Vector2(0f, 82f - FrameSize.Y / 2f);

        if (handler.IsMatchScene)
            BuildMatchResult(canvas, look, board, handler);
        // The popups lie over either result panel.
        board.noVideoAdsPopUp = Popup(canvas, look, "no video popup", "No video is ready right now.\nTry again later.", ("OK", HighwayLook.Blue, board.HideNoVideoPopup));
        // The click actions read handler.reviewPanel only when clicked, by which time this
        // assignment has been made. The answer goes to reviewFn as 0, 1 or 2 before the popup is
        // hidden.
        handler.reviewPanel = Popup(canvas, look, "review panel", "Enjoying the highway?\nRate the game!",
            ("RATE NOW", HighwayLook.Green, () => { board.reviewFn(0); Close(handler.reviewPanel); }
        ),
            ("LATER", HighwayLook.Grey, () => { board.reviewFn(1); Close(handler.reviewPanel); }
        ),
            ("NEVER", HighwayLook.Red, () => { board.reviewFn(2); Close(handler.reviewPanel); }
        ));
        return root;
    }

    /// <summary>A match's result: its title ("YOU WON" …) and amount, the video offer and the ways out; the match code fills and shows it.</summary>
    private static void BuildMatchResult(RectNode root, HighwayLook look, HR_Scoreboard board, HighwayGameHandler handler)
    {
        // A separate full-screen layer on the canvas rather than a child of the solo panel, so
        // either can be shown while the other stays hidden.
        var panel = root.Add(new RectNode("match result panel") { Active = false }).Stretch();
        panel.Add(new Image("match result backdrop") { Color = HighwayLook.Backdrop }).Stretch();
        var frame = look.Frame(panel, "match result frame", new Vector2(300f, 200f), "MATCH OVER");
        handler.resultTitle = frame.Add(look.Text("match result title", "", 20f, HighwayLook.Gold));
        handler.resultTitle.At(new Vector2(0f, 120f), new Vector2(300f, 30f));
        var amount = frame.Add(look.Shapes.Panel("match amount well", HighwayLook.Well, 10f));
        // Centred in the 300-wide frame: 80 + 140 + 80.
        amount.At(new Vector2(80f, 78f), new Vector2(140f, 34f));
        amount.Add(look.Shapes.Coin("match coin", 18f)).At(new Vector2(14f, 8f), new Vector2(18f, 18f));
        handler.resultAmount = amount.Add(look.Text("match result amount", "0", 16f, Color.White));
        handler.resultAmount.At(new Vector2(30f, 0f), new Vector2(100f, 34f));
        look.Button(frame, "match video button", "WATCH A VIDEO", HighwayLook.Green, new Vector2(0f, -48f), new Vector2(170f, 24f), board.ButtonWatchVideoAd, 9.5f);
        look.Button(frame, "match again button", "PLAY AGAIN", HighwayLook.Blue, new Vector2(-62f, -80f), new Vector2(110f, 24f), handler.Restart);
        // Centres at -62 and 62 with widths of 110 leave 14 units between the two buttons.
        look.Button(frame, "match menu button", "MAIN MENU", HighwayLook.Grey, new Vector2(62f, -80f), new Vector2(110f, 24f), handler.MainMenu);
        handler.resultPanel = panel;
    }

    /// <summary>
    /// Accepts null so that the review actions can pass the handler's nullable field without a
    /// check.
    /// </summary>
    private static void Close(RectNode? node)
    {
        if (node is not null)
            node.Active = false;
    }

    /// <summary>
    /// Adds one line to the well and returns its value label. The string in zero is both the first
    /// text shown and the second argument of CountUp, so "0.00" sets how the distance looks from
    /// the start. The money label goes back through the callback because the return value is
    /// already taken.
    /// </summary>
    private static Label Row(RectNode well, HighwayLook look, HR_Scoreboard board, string caption, float y, string zero, Action<Label>? money, bool big = false)
    {
        float width = well.Size.X;
        var captionLabel = well.Add(look.Text(caption + " caption", caption.ToUpperInvariant(), big ? 10f : 8.5f, HighwayLook.Soft, HorizontalAlign.Left));
        captionLabel.At(new Vector2(12f, y), new Vector2(150f, 18f));
        var value = well.Add(look.Text(caption + " value", zero, big ? 15f : 10f, Color.White, HorizontalAlign.Right));
        value.At(new Vector2(140f, y), new Vector2(70f, 18f));
        board.animations.Add(new CountUp(value, zero));
        if (money is not null)
        {
            var coin = well.Add(look.Shapes.Coin(caption + " coin", 10f));
            coin.At(new Vector2(width - 22f, y + 4f), new Vector2(10f, 10f));
            var m = well.Add(look.Text(caption + " money", "0", 9.5f, HighwayLook.Gold, HorizontalAlign.Right));
            // With the 302-wide well the money runs from 212 to 276 and the coin from 280 to 290.
            // The value column ends at 210, so a narrower well would make the two overlap.
            m.At(new Vector2(width - 90f, y), new Vector2(64f, 18f));
            money(m);
            board.animations.Add(new CountUp(m, "0"));
        }
        return value;
    }

    /// <summary>A small centred popup with a message and buttons, hidden until shown.</summary>
    public static RectNode Popup(RectNode root, HighwayLook look, string name, string message, params (string Label, Color Color, Action Clicked)[] buttons)
    {
        var popup = root.Add(new RectNode(name) { Active = false }).Stretch();
        popup.Add(new Image(name + " backdrop") { Color = new Color(0f, 0f, 0f, 0.5f) }).Stretch();
        var box = popup.Add(new RectNode(name + " box") { Size = new Vector2(250f, 110f) });
        box.Add(look.Shapes.Panel(name + " rim", HighwayLook.PanelRim, 14f)).Stretch();
        box.Add(look.Shapes.Panel(name + " body", HighwayLook.PanelBody, 12f)).Stretch(3f);
        var text = box.Add(look.Text(name + " message", message, 10f, Color.White));
        text.At(new Vector2(10f, 46f), new Vector2(230f, 54f));
        float width = 72f, gap = 8f;
        // Centres the row of buttons: one button gives x0 = 0; three take 3 × 72 + 2 × 8 = 232
        // units, so x0 = -80 and the centres are -80, 0 and 80. Four would need 312 and no longer
        // fit the 250-wide box.
        float x0 = -(buttons.Length * width + (buttons.Length - 1) * gap) / 2f + width / 2f;
        for (int i = 0; i < buttons.Length; i++)
            look.Button(box, name + " " + buttons[i].Label, buttons[i].Label, buttons[i].Color, new Vector2(x0 + i * (width + gap), -30f), new Vector2(width, 24f), buttons[i].Clicked, 9f);
        return popup;
    }
}
