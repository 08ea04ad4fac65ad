using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>
/// A gap in a lane: the character falls in when it stands on that lane, over the gap, without the
/// dash. The lane under the character is the one whose strip it is on.
/// </summary>
public sealed class GapsScripts : Component
{
    public bool forwarddirection = true;

    protected override void Update()
    {
        var lane = SceneObject.Parent;
        if (lane is null)
        {
            Destroy(SceneObject);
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
            Destroy(SceneObject);
    }
}
