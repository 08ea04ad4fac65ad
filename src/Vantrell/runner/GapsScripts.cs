using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>
/// A gap in a lane: the character falls in when it stands on that lane, over the gap, without the
/// dash. The lane under the character is the one whose strip it is on.
/// </summary>
public sealed class GapsScripts : Component, IReusable
{
    public bool forwarddirection = true;

    private Pooled? pooled;

    public void Reuse() => forwarddirection = true;

    protected override void Awake() => pooled = GetComponent<Pooled>();

    protected override void Update()
    {
        if (pooled?.Waits(fixedHook: false) ?? false)
            return;
        var lane = SceneObject.Parent;
        if (lane is null)
        {
            RunnerPool.Remove(this);
            return;
        }
        var me = Transform.Position;
        if (PlayerMoveX.GameStatus == 1 && PlayerMoveX.instance is { } player)
        {
            var character = player.Transform.Position;
            var under = PathsManager.instance?.LaneAt(character.X);
            if (under is not null && under.SceneObject == lane && !player.dashOn && me.X > player.dashStopCounter
                && MathF.Abs(character.Z - me.Z) < 1f)
            {
                player.endGame();
                return;
            }
        }
        if (me.Z < -RunnerRules.HazardZLimit || me.Z > RunnerRules.HazardZLimit)
            RunnerPool.Remove(this);
    }
}
