using Vantrell.Engine.Core;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner;

/// <summary>
/// The row of lanes, front last. Lanes that fall behind the camera are moved to the front, so the
/// row never ends.
/// </summary>
public sealed class PathsManager : Component
{
    public static PathsManager? instance;

    public PathsMoveX[] paths = [];

    // The six marker pictures: what a lane's marker shows for each kind.
    public MarkerPicture? allTimeBest, sessionBest, todayBest, sessionAvg, dayAvg, allTimeAvg;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        float offset = 0f;
        for (int k = 1; k < paths.Length; k++)
        {
            paths[k].index = k;
            offset += Engine.Random.Range(0, 100) / 100f;
            var p = paths[k].Transform.Position;
            paths[k].Transform.Position = p with { X = p.X + offset };
        }
    }

    protected override void FixedUpdate()
    {
        var player = PlayerMoveX.instance;
        if (PlayerMoveX.GameStatus != 1 || player is null || player.adjustGameOn || paths.Length == 0 || cameraMoveX.instance is not { } camera)
            return;
        var first = paths[0];
        if (camera.Transform.Position.X - first.Transform.Position.X <= RunnerRules.RecycleDistance(PlayerMoveX.movementDirection))
            return;
        var last = paths[^1];
        var p = first.Transform.Position;
        float x = RunnerRules.RecycledLaneX(last.Transform.Position.X, player.speed, player.actualSpeed, Engine.Random.Range(0, 100));
        first.Transform.Position = p with { X = x };
        Array.Copy(paths, 1, paths, 0, paths.Length - 1);
        paths[^1] = first;
        first.DetachChildren();
        first.reposition();
    }

    public MarkerPicture? PictureFor(MarkerKind kind) => kind switch
    {
        MarkerKind.AllTimeBest => allTimeBest,
        MarkerKind.TodayBest => todayBest,
        MarkerKind.SessionBest => sessionBest,
        MarkerKind.AllTimeAvg => allTimeAvg,
        MarkerKind.DayAvg => dayAvg,
        MarkerKind.SessionAvg => sessionAvg,
        _ => null,
    };

    /// <summary>The lane whose strip the character stands on at <paramref name="x"/>, or null between lanes.</summary>
    public PathsMoveX? LaneAt(float x)
    {
        foreach (var lane in paths)
        {
            if (MathF.Abs(lane.Transform.Position.X - x) < RunnerRules.LaneHalfWidth)
                return lane;
        }
        return null;
    }
}
