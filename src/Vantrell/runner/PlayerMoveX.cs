/*
 * Runs the character's game state: input, start, end and restart. Update turns presses into the
 * tapped flag, and FixedUpdate in the other half of the class consumes it to hop and move. The
 * static GameStatus gates this class as well as the lanes, hazards and pick-ups, so changing it
 * starts or stops them together. Pick-ups set the dash and shield fields, and hazards read them
 * before calling endGame.
 */
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Effects;
using Vantrell.Engine.Widgets;

namespace Vantrell.Runner;

/// <summary>
/// The runner's character: it walks forward along x at a slowly rising speed and hops forward on a
/// press. Hazards end its game through <see cref="endGame"/>; the dash and the shield pick-ups protect it.
/// </summary>
public sealed partial class PlayerMoveX : Component
{
    public static PlayerMoveX? instance;

    /// <summary>0 not running, 1 running.</summary>
    public static int GameStatus;

    /// <summary>The camera orientation of the game, 0..3.</summary>
    public static int movementDirection;

    public float speed = 2f;
    public float actualSpeed = 2f;

    /// <summary>Hop impulse per step; negative switches to the hold-to-dash mode.</summary>
    public float accerate = 5f;

    /// <summary>
    /// While true, lanes neither slide nor get recycled; the character's own step does not check
    /// it.
    /// </summary>
    public bool adjustGameOn;
    public int moveCounter;
    /// <summary>
    /// Extra forward speed added to speed in each fixed step; a hop sets it to accerate.
    /// </summary>
    public float dashOnSpeed;
    public bool tapped = true;
    public bool dashOn;
    /// <summary>
    /// World x at which the dash ends. Hazards at or behind it stay harmless even once dashOn is
    /// false: with a stop of 40, an obstacle at 38 is removed on contact.
    /// </summary>
    public float dashStopCounter;
    public bool dashLeft;
    public int shieldOn;
    /// <summary>
    /// Raised by an obstacle that hit a shield; the character's next running fixed step takes one
    /// shield off and clears it.
    /// </summary>
    public bool destroyShield;

    /// <summary>What ended the game: 0 a gap, 1 an obstacle, 2 a moving obstacle.</summary>
    public int deathType;

    /// <summary>
    /// Fixed steps since an obstacle death; the slide back runs at twice this value, so 0, 2, then
    /// 4 units per second.
    /// </summary>
    public int deathCounter;

    public SceneObject? dashRend, shieldRend;
    public ParticleEffect? hitParticle, shockDeath, normaltrail, taptrail;
    public SceneObject? normalAnimObject, hitAnimObject;
    public cameraMoveX? cameraour;
    public SceneObject? startButton, restartButton;

    public InputController? input;

    /// <summary>Scripted presses (the autopilot, tests): a press this frame, as from the pointer.</summary>
    public bool scriptedPress;

    protected override void Awake()
    {
        instance = this;
        actualSpeed = speed;
        GameStatus = 0;
        // An input controller assigned before Awake is kept.
        input ??= new InputController(Input, WidgetSystem.Current);
        Hide(taptrail);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (GameStatus == 1)
        {
            speed = RunnerRules.GrowSpeed(speed);
            bool pressed = scriptedPress || (input?.UserButtonPressedDown() ?? false);
            // Only ever set to true here, because several frames may pass before the next fixed
            // step; that step clears it, so a short press is not lost.
            if (pressed)
                tapped = true;
            // In hold mode the flag follows the pointer every frame, replacing the latched press.
            if (accerate < 0f)
                tapped = scriptedPress || (input?.UserButtonPressedContinous() ?? false);
        }
        else
        {
            // Presses made while no game runs are dropped, so they cannot trigger a hop later.
            tapped = false;
        }
        scriptedPress = false;
    }

    /// <summary>The words for a <see cref="deathType"/>.</summary>
    public static string DeathCause(int deathType) => deathType switch
    {
        0 => "gap",
        1 => "obstacle",
        2 => "moving obstacle",
        _ => "hazard " + deathType,
    };

    public void startGame()
    {
        moveCounter = 0;
        GameStatus = 1;
        // Must follow the counter reset: with a positive accerate, Jump refills the counter, and a
        // new press has to wait until it runs out.
        Jump();
    }

    public void endGame()
    {
        // Set first, so other hazards checking later in the same frame see a stopped game and do
        // not end it again.
        GameStatus = 0;
        normalAnimObject?.SetActive(false);
        hitAnimObject?.SetActive(true);
        Hide(normaltrail);
        Hide(taptrail);
        // Obstacles write deathType before calling this, since it selects both the effect and the
        // sound.
        var effect = deathType == 0 ? shockDeath : hitParticle;
        if (effect is not null)
        {
            effect.SceneObject.SetActive(true);
            effect.Play();
        }
        GameManager.instance?.GameOver(true);
        if (AudioManager.instance is { } audio)
            (deathType != 0 ? audio.crash_front2 : audio.brakes).Play();
        shieldRend?.SetActive(false);
    }

    public void setMovement(int dir)
    {
        movementDirection = dir;
        if (cameraour is not null)
        {
            var angles = cameraour.Transform.EulerAngles;
            // Directions 0 to 3 become yaws of 0, 90, 180 and 270 degrees.
            cameraour.Transform.EulerAngles = angles with { Y = 90f * dir };
        }
        RestartGame();
    }

    public void RestartGame()
    {
        GameStatus = 1;
        moveCounter = 0;
        dashOn = false;
        destroyShield = false;
        dashStopCounter = 0f;
        shieldOn = 0;
        dashRend?.SetActive(false);
        shieldRend?.SetActive(false);
        if (PathsManager.instance is { } row)
        {
            var paths = row.paths;
            for (int i = 0; i < paths.Length; i++)
            {
                var p = paths[i].Transform.Position;
                // Lanes are laid out again 5 units apart in array order, at x = 0, 5, 10 and so
                // on.
                paths[i].Transform.Position = new Vector3(5f * i, p.Y, 0f);
                // This also lets go of the character if it is this lane's child, which is why it
                // is parented again only after the loop.
                paths[i].DetachChildren();
            }
            if (paths.Length > 1)
            {
                var y = Transform.Position.Y;
                Transform.Position = new Vector3(paths[1].Transform.Position.X, y, 0f);
                SceneObject.SetParent(paths[1].SceneObject);
            }
        }
        cameraour?.rePosition();
        FruitsManager.instance?.reset();
        PowerManager.instance?.reset();
    }

    private static void Hide(ParticleEffect? trail)
    {
        if (trail is null)
            return;
        trail.Pause();
        trail.SceneObject.SetActive(false);
    }

    private static void ShowAndPlay(ParticleEffect? trail)
    {
        if (trail is null)
            return;
        trail.SceneObject.SetActive(true);
        trail.Play();
    }
}
