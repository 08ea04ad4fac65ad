using System.Numerics;
using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>
/// A hazard made by a lane: an obstacle (type 1) or a moving obstacle (type 2) ends the game on
/// contact unless the dash or a shield protects the character; a gap (type 0) carries this too, and
/// its own test is <see cref="GapsScripts"/>.
/// </summary>
public sealed class ObstacleScript : Component, IReusable
{
    public int type;
    public bool forwarddirection = true;
    public bool isMovingObstacle;
    public float movingObstacleSpeed = 30f;
    public float diffZ = 1f;
    public float diffX = 0.8f;
    public SceneObject? sprite1, sprite2, sprite3;

    private const float ShuttleLimit = 8f;
    private const float SpinDegreesPerSecond = 600f;

    private Pooled? pooled;

    protected override void Awake() => pooled = GetComponent<Pooled>();

    protected override void Start() => movingObstacleSpeed = 30f;

    /// <summary>Back to the template's state: the first look, the default direction and speed.</summary>
    public void Reuse()
    {
        forwarddirection = true;
        movingObstacleSpeed = 30f;
        sprite1?.SetActive(true);
        sprite2?.SetActive(false);
        sprite3?.SetActive(false);
    }

    /// <summary>Picks one of the alternative looks.</summary>
    public void changeSprite()
    {
        var random = Engine.Random;
        if (isMovingObstacle)
        {
            type = 2;
            if (random.Range(0, 3) == 0 && sprite2 is not null)
                Swap(sprite2);
            else if (random.Range(0, 2) == 0 && sprite3 is not null)
                Swap(sprite3);
        }
        else if (type == 1 && (ScoreKorvintManager.instance?.score ?? 0) > 30 && random.Range(0, 2) == 0 && sprite2 is not null)
        {
            Swap(sprite2);
        }
    }

    protected override void FixedUpdate()
    {
        if (type == 0 || (pooled?.Waits(fixedHook: true) ?? false))
            return;
        var lane = SceneObject.Parent;
        if (lane is null)
        {
            RunnerPool.Remove(this);
            return;
        }
        if (PlayerMoveX.GameStatus != 1 || PlayerMoveX.instance is not { } player)
            return;
        var me = Transform.Position;
        var character = player.Transform.Position;
        if (RunnerRules.Touches(character.X, character.Z, me.X, me.Z, diffX, diffZ))
        {
            if (player.dashOn || me.X <= player.dashStopCounter)
            {
                RunnerPool.Remove(this);
                return;
            }
            if (player.shieldOn != 0)
            {
                player.destroyShield = true;
                RunnerPool.Remove(this);
                return;
            }
            player.deathType = type;
            player.endGame();
            return;
        }
        if (isMovingObstacle)
            Shuttle(lane);
        else if (me.Z < -RunnerRules.HazardZLimit || me.Z > RunnerRules.HazardZLimit)
            RunnerPool.Remove(this);
    }

    /// <summary>Shuttles across the lane at its own speed in the world, cancelling the lane's drift, and spins.</summary>
    private void Shuttle(SceneObject lane)
    {
        var p = Transform.Position;
        if (p.Z > ShuttleLimit && !forwarddirection)
            forwarddirection = true;
        else if (p.Z < -ShuttleLimit && forwarddirection)
            forwarddirection = false;
        var path = lane.GetComponent<PathsMoveX>();
        float laneSpeed = path?.speed ?? 0f;
        bool laneForward = path?.forwardDirection ?? true;
        float dz = ((forwarddirection ? -movingObstacleSpeed : movingObstacleSpeed) + laneSpeed * (laneForward ? 1f : -1f)) * Time.DeltaTime;
        Transform.Position = p with { Z = p.Z + dz };
        Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * Time.DeltaTime, 0f));
    }

    private void Swap(SceneObject look)
    {
        sprite1?.SetActive(false);
        look.SetActive(true);
    }
}
