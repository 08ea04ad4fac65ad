using Vantrell.Engine.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Ui.Effects;

/// <summary>
/// The prompts of the first highway run: at fixed distances along the road a prompt opens and freezes the race
/// (time scale 0, sound paused) until its close button is pressed. Runs only while the game's tutorial switch
/// is 1 and never in a two-player match; after the fourth prompt the switch turns to −1 so they do not return.
/// </summary>
public sealed class tutorialManager : Component
{
    public static tutorialManager? instance;

    public int tutStage;
    public float lastZ;
    public RectNode? tutObject1;
    public RectNode? tutObject2;
    public RectNode? tutObject2b;
    public RectNode? tutObject3;
    public RectNode? tutObject4;

    /// <summary>The player's distance along the road, or null while the race has no player.</summary>
    public Func<float?>? playerZ;

    /// <summary>Whether the car is steered by tilting (then the tilt prompt shows instead of the wheel's).</summary>
    public Func<bool>? tiltSteering;

    /// <summary>Whether this run is a two-player match, where the prompts never show.</summary>
    public Func<bool>? inMatch;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Start()
    {
        HideAll();
        if (Game.TutorialON != 1 || inMatch?.Invoke() == true)
            Enabled = false;
    }

    protected override void Update()
    {
        if (playerZ?.Invoke() is not float z)
            return;
        switch (tutStage)
        {
            case 0 when z > lastZ + 100f:
                Show(tutObject1);
                break;
            case 1 when z > lastZ + 50f:
                Show(tiltSteering?.Invoke() == true ? tutObject2 : tutObject2b);
                break;
            case 2 when z > lastZ + 50f:
                Show(tutObject3);
                break;
            case 3 when z > lastZ + 50f:
                Show(tutObject4);
                break;
        }
    }

    /// <summary>True while one of the five prompts is open (a resumed pause must then keep the race frozen).</summary>
    public bool IsAnyPromptShowing =>
        IsShowing(tutObject1) || IsShowing(tutObject2) || IsShowing(tutObject2b) || IsShowing(tutObject3) || IsShowing(tutObject4);

    /// <summary>Closes the prompt of stage <paramref name="changeFromStage"/>; a stale stage number changes nothing.</summary>
    public void changeTutStage(int changeFromStage)
    {
        if (changeFromStage != tutStage)
            return;
        tutStage = changeFromStage + 1;
        lastZ = playerZ?.Invoke() ?? lastZ;
        HideAll();
        Time.TimeScale = 1f;
        AudioSystem.For(Engine).Paused = false;
        if (tutStage > 3)
            Game.TutorialON = -1;
    }

    private void Show(RectNode? prompt)
    {
        if (prompt is null || prompt.Active)
            return;
        prompt.Active = true;
        AudioSystem.For(Engine).Paused = true;
        Time.TimeScale = 0f;
    }

    private void HideAll()
    {
        Hide(tutObject1);
        Hide(tutObject2);
        Hide(tutObject2b);
        Hide(tutObject3);
        Hide(tutObject4);
    }

    private static void Hide(RectNode? prompt)
    {
        if (prompt is not null)
            prompt.Active = false;
    }

    private static bool IsShowing(RectNode? prompt) => prompt is { ActiveInHierarchy: true };
}
