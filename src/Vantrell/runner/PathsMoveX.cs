using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner;

/// <summary>
/// One lane of the endless row. The lane object slides along z carrying its hazards; its strip is put
/// back at z = 0 every step and scrolls its texture instead, so the ground stays while the traffic flows.
/// </summary>
public sealed class PathsMoveX : Component
{
    public static float minspeed = 7f;
    public static float maxspeed = 15f;

    private const float SpawnHeight = 0.75f;
    private const float SpawnFarZ = 12f;

    public int index;
    public bool forwardDirection = true;
    public float speed = 2f;
    public float actualSpeed = 2f;

    /// <summary>The best-score marker standing on the lane (a child of the strip, so it stays in place).</summary>
    public LaneMarker? billBoard;

    /// <summary>The lane's visible strip.</summary>
    public SceneObject? pthrenderer;

    public ShapeModel? rend;
    public TintMaterial? mtrl;
    public bool playerCrossed;
    public bool onlyMovingObstacle;
    public int counterz = 70;
    public float lastCreatedZ;

    /// <summary>The markers this lane object has shown; never cleared while the scene lives.</summary>
    public MarkerFlags markers;

    public bool allTimeHighScoreShown => markers.allTimeHighScoreShown;
    public bool dayHighScoreShown => markers.dayHighScoreShown;
    public bool sessionHighScoreShown => markers.sessionHighScoreShown;
    public bool allTimeAvgScoreShown => markers.allTimeAvgScoreShown;
    public bool dayAvgScoreShown => markers.dayAvgScoreShown;
    public bool sessionAvgScoreShown => markers.sessionAvgScoreShown;

    /// <summary>The marker picked last for this lane (None when hidden).</summary>
    public MarkerKind shownMarker { get; private set; }

    /// <summary>Room for the strip and the most hazards a lane carries, so the list never grows in play.</summary>
    private const int ChildRoom = 16;

    protected override void Awake()
    {
        SceneObject.EnsureChildCapacity(ChildRoom);
        if (rend is not null && mtrl is null)
            mtrl = rend.parts.Length > 0 ? rend.parts[0].Material : null;
    }

    protected override void Start()
    {
        DrawSpeed();
        PlaceMarker();
        ChooseMarker();
        playerCrossed = false;
    }

    protected override void FixedUpdate()
    {
        var player = PlayerMoveX.instance;
        if (PlayerMoveX.GameStatus == 1 && player is not null && !player.adjustGameOn)
        {
            speed = actualSpeed;
            var p = Transform.Position;
            p.Z += (forwardDirection ? -speed : speed) * Time.DeltaTime;
            Transform.Position = p;
            if (mtrl is not null)
                mtrl.mainTextureOffset = new Vector2(0f, p.Z * 9f / 30f);
            if (!playerCrossed && player.Transform.Position.X - p.X > RunnerRules.CrossingMargin)
            {
                ScoreKorvintManager.instance?.AddScore();
                playerCrossed = true;
            }
            SpawnStep();
        }
        if (pthrenderer is not null)
        {
            var strip = pthrenderer.Transform.Position;
            pthrenderer.Transform.Position = strip with { Z = 0f };
        }
    }

    /// <summary>The row moved this lane to the front.</summary>
    public void reposition()
    {
        playerCrossed = false;
        index += PathsManager.instance?.paths.Length ?? 0;
        ChooseMarker();
        onlyMovingObstacle = false;
        DrawSpeed();
        if (index > 0 && index % 5 == 0 && Engine.Random.Range(0, 3) == 0)
            AddMovingObstacle();
    }

    /// <summary>
    /// Lets go of every hazard and keeps only the strip. A hazard off its lane would remove itself at
    /// its next step: it goes back to the pool at once. Anything else (the character) just lets go.
    /// </summary>
    public void DetachChildren()
    {
        var children = SceneObject.Children;
        var pool = RunnerPool.instance;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child == pthrenderer)
                continue;
            if (pool is null || !pool.Release(child))
                child.SetParent(null);
        }
        if (pthrenderer is not null && pthrenderer.Parent != SceneObject)
            pthrenderer.SetParent(SceneObject);
    }

    private void DrawSpeed()
    {
        int u = Engine.Random.Range(0, (int)((maxspeed - minspeed) * 100f));
        speed = actualSpeed = minspeed + u / 100f;
    }

    private void SpawnStep()
    {
        if (onlyMovingObstacle)
            return;
        int n = counterz;
        counterz = n - 1;
        if (n != 0)
            return;
        var lane = Transform.Position;
        if (MathF.Abs(lane.Z - lastCreatedZ) >= RunnerRules.SpawnMinTravel)
        {
            var at = new Vector3(lane.X, lane.Y + SpawnHeight, forwardDirection ? SpawnFarZ : -SpawnFarZ);
            if (Engine.Random.Range(0, 5) < 2)
                SpawnObstacle(at);
            else
                SpawnGap(at);
            lastCreatedZ = lane.Z;
        }
        counterz = RunnerRules.NextSpawnCounter(Engine.Random.Range(0, 95), speed);
    }

    private void SpawnObstacle(Vector3 at)
    {
        var made = RunnerPool.Make(Engine, RunnerTemplates.Obstacle, at, Quaternion.Identity);
        if (made?.GetComponent<ObstacleScript>() is not { } obstacle)
            return;
        obstacle.type = 1;
        obstacle.forwarddirection = forwardDirection;
        made.SetParent(SceneObject);
        obstacle.changeSprite();
    }

    private void SpawnGap(Vector3 at)
    {
        var turn = forwardDirection ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var made = RunnerPool.Make(Engine, RunnerTemplates.Gap, at, turn);
        if (made is null)
            return;
        if (made.GetComponent<ObstacleScript>() is { } obstacle)
        {
            obstacle.type = 0;
            obstacle.forwarddirection = forwardDirection;
        }
        if (made.GetComponent<GapsScripts>() is { } gap)
            gap.forwarddirection = forwardDirection;
        made.SetParent(SceneObject);
    }

    private void AddMovingObstacle()
    {
        var lane = Transform.Position;
        var at = new Vector3(lane.X, lane.Y + SpawnHeight, Engine.Random.Range(-12f, 12f));
        var made = RunnerPool.Make(Engine, RunnerTemplates.MovingObstacle, at, Quaternion.Identity);
        if (made?.GetComponent<ObstacleScript>() is not { } obstacle)
            return;
        made.SetParent(SceneObject);
        obstacle.forwarddirection = Engine.Random.Range(0, 2) == 0;
        obstacle.type = 2;
        obstacle.changeSprite();
        onlyMovingObstacle = true;
    }

    private void PlaceMarker()
    {
        if (billBoard is null || cameraMoveX.instance is not { } camera)
            return;
        var marker = billBoard.Transform;
        float depth = marker.Position.X;
        float z = camera.ViewportToWorldPoint(0f, 0f, depth).Z - 2.2f;
        var local = marker.LocalPosition;
        marker.LocalPosition = local with { Z = MathF.Min(z, 8.9f) };
    }

    private void ChooseMarker()
    {
        if (billBoard is null)
            return;
        billBoard.Hide();
        var memory = ScoreMemory.FromGame();
        shownMarker = MarkerChoice.Choose(memory, index + 1, ref markers);
        if (shownMarker != MarkerKind.None && PathsManager.instance is { } row)
            billBoard.Show(shownMarker, row.PictureFor(shownMarker));
    }
}
