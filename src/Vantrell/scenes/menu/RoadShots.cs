using System.Globalization;
using CarRun;
using Vantrell.Engine.Core;
using Vantrell.Progress;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// Developer aid: with VANTRELL_SHOTS=folder the main scene saves screenshots at the moments worth
/// looking at: runs at set frames, the tutorial's stages, the game-over fade and message, and a
/// paused run. Each moment is taken once per run; runs are numbered across scene loads.
/// </summary>
public sealed class RoadShots : Component
{
    public const string Variable = "VANTRELL_SHOTS";

    private static readonly int[] RunFrames = { 150, 450, 900 };
    private static int run;

    private string folder = "";
    private int frames;
    private bool pausedTaken;
    private readonly HashSet<string> taken = new();

    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } f ? f : null;

    protected override void Awake()
    {
        folder = Folder ?? "";
        Directory.CreateDirectory(folder);
        if (!Game.isHomeScreenVisible)
            run++;
    }

    // After the frame root has drawn: what is asked for now is this frame's picture.
    protected override void OnPostRender()
    {
        if (Game.isHomeScreenVisible || GameController.gameInstance is not { } gc)
            return;
        frames++;
        var map = "map" + Game.currentMap.ToString(CultureInfo.InvariantCulture);
        foreach (var f in RunFrames)
        {
            if (frames == f)
                Take($"{map}-frame{f}");
        }
        if (gc.playingTutorial)
        {
            switch (gc.tutorialCounter)
            {
                case 70: Take("tutorial-stage1"); break;
                case 90: Take("tutorial-stage2"); break;
                case 120: Take("tutorial-stage3"); break;
                case 150: Take("tutorial-stage4"); break;
            }
        }
        if (GameController.gameOver)
        {
            if (gc.gameOverCounter == 485)
                Take($"{map}-gameover-fade");
            if (gc.gameOverCounter == 510)
                Take($"{map}-gameover-message");
        }
        if (GameController.gamePaused && !pausedTaken)
        {
            pausedTaken = true;
            Take($"{map}-paused");
        }
    }

    private void Take(string moment)
    {
        if (!taken.Add(moment))
            return;
        var path = Path.GetFullPath(Path.Combine(folder, $"run{run:00}-{moment}.png"));
        Engine.RequestScreenshot(path);
    }
}
