using System.Numerics;
using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>
/// Puts a pick-up ahead of the row's front lane every few hundred drawn frames (a new wait drawn in
/// [<see cref="minValue"/>, <see cref="maxValue"/>) each time), while the game runs.
/// </summary>
public abstract class PickupSpawner : Component
{
    public float createCounter;
    public int minValue = 300;
    public int maxValue = 4000;
    public int scoreValue = 10;

    private const float AheadOfFront = 2.5f;
    private const float Height = 0.75f;

    /// <summary>The template of the next pick-up.</summary>
    protected abstract string NextTemplate();

    protected override void Start()
    {
        // Pick-ups stay out a while: room for many, so the list never grows in play.
        SceneObject.EnsureChildCapacity(8);
        DrawCounter();
    }

    protected override void Update()
    {
        if (PlayerMoveX.GameStatus != 1)
            return;
        float before = createCounter;
        createCounter -= 1f;
        if (before > 0f)
            return;
        DrawCounter();
        if (PathsManager.instance is not { paths.Length: > 0 } row)
            return;
        var front = row.paths[^1].Transform.Position;
        var at = new Vector3(front.X + AheadOfFront, front.Y + Height, 2f * Engine.Random.Range(0, 3) - 2f);
        RunnerPool.Make(Engine, NextTemplate(), at, Transform.Rotation, SceneObject);
    }

    /// <summary>Lets go of every pick-up made so far and draws a new wait.</summary>
    public void reset()
    {
        var children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].SetParent(null);
        DrawCounter();
    }

    private void DrawCounter() => createCounter = Engine.Random.Range(minValue, maxValue);
}

/// <summary>The coin spawner.</summary>
public sealed class FruitsManager : PickupSpawner
{
    public static FruitsManager? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override string NextTemplate() => RunnerTemplates.StarPrefab;
}

/// <summary>The power spawner: a shield or a dash, even odds.</summary>
public sealed class PowerManager : PickupSpawner
{
    public static PowerManager? instance;
    public static int powerInUse = 1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override string NextTemplate() => Engine.Random.Range(0, 2) == 0 ? RunnerTemplates.Shield : RunnerTemplates.Dash;
}
