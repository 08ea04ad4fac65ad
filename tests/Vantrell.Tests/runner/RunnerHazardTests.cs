/*
 * Checks what obstacles, gaps, coins, dashes and shields do to the character, along with the
 * spawners' first wait and the backdrop's colour change. The hazard tests start from OnALane,
 * which leaves a running game with empty, motionless lanes and the character short of lane 4. They
 * then place a hazard or take a pick-up, move the character by hand and run a step or frame for
 * the contact to count. GameStatus 1 afterwards means that the game goes on, 0 that it has ended.
 */
using Vantrell.Runner;

namespace Vantrell.Tests.Runner;

public class RunnerHazardTests
{
    /// <summary>
    /// The caller owns the engine and has to dispose it. The character waits 3 units before the
    /// lane, so a hazard can be placed there before the two meet.
    /// </summary>
    private static (RunnerEngine Run, PathsMoveX Lane) OnALane()
    {
        var r = new RunnerEngine();
        r.StartAndLand();
        r.ClearHazards();
        r.StopLanes();
        var lane = r.Row.paths[4];
        r.MoveCharacterTo(lane.Transform.Position.X - 3f);
        r.Steps(1);
        return (r, lane);
    }

    [Fact]
    public void An_obstacle_on_the_way_ends_the_game_as_an_obstacle_death()
    {
        var (r, lane) = OnALane();
        using var _ = r;
        var obstacle = r.Place(RunnerTemplates.Obstacle, lane, 0f, 1);
        r.MoveCharacterTo(lane.Transform.Position.X);
        r.Steps(1);
        Assert.Equal(0, PlayerMoveX.GameStatus);
        Assert.Equal(1, r.Player.deathType);
        Assert.False(RunnerEngine.IsRemoved(obstacle.SceneObject));
    }

    [Fact]
    public void During_a_dash_an_obstacle_is_removed_without_effect_and_a_second_dash_moves_the_stop_25_on()
    {
        var (r, lane) = OnALane();
        using var _ = r;
        Take(r, RunnerTemplates.Dash);
        Assert.True(r.Player.dashOn);
        float stop = r.Player.dashStopCounter;
        // The lane must lie before the stop, or the obstacle further down would be met with the
        // dash already over.
        Assert.True(stop > lane.Transform.Position.X);
        Take(r, RunnerTemplates.Dash);
        // The second dash extends the existing stop by 25 and does not measure again from the
        // character.
        Assert.Equal(stop + 25f, r.Player.dashStopCounter);
        Assert.Equal(2, r.Score.dashCount);

        var obstacle = r.Place(RunnerTemplates.Obstacle, lane, 0f, 1);
        r.MoveCharacterTo(lane.Transform.Position.X);
        r.Steps(1);
        Assert.Equal(1, PlayerMoveX.GameStatus);
        Assert.True(RunnerEngine.IsRemoved(obstacle.SceneObject));
    }

    [Fact]
    public void The_dash_ends_once_the_character_is_past_its_stop_and_hazards_behind_the_stop_stay_harmless()
    {
        var (r, lane) = OnALane();
        using var _ = r;
        Take(r, RunnerTemplates.Dash);
        float stop = r.Player.dashStopCounter;
        r.MoveCharacterTo(stop + 0.5f);
        r.Steps(1);
        Assert.False(r.Player.dashOn);
        Assert.False(r.Player.dashRend!.ActiveSelf);

        var behind = r.Place(RunnerTemplates.Obstacle, lane, 0f, 1);
        // Place puts the hazard at the lane's x, so it is moved to the stop. The dash is over by
        // then, yet a hazard at the stop still does no harm.
        behind.Transform.Position = behind.Transform.Position with { X = stop };
        r.MoveCharacterTo(stop);
        r.Steps(1);
        Assert.Equal(1, PlayerMoveX.GameStatus);
    }

    [Fact]
    public void An_absorbed_hit_uses_one_shield()
    {
        var (r, lane) = OnALane();
        using var _ = r;
        Take(r, RunnerTemplates.Shield);
        Take(r, RunnerTemplates.Shield);
        Assert.Equal(2, r.Player.shieldOn);
        Assert.True(r.Player.shieldRend!.ActiveSelf);

        r.Place(RunnerTemplates.Obstacle, lane, 0f, 1);
        r.MoveCharacterTo(lane.Transform.Position.X);
        // After two steps destroyShield is down again, so the next obstacle can use up a shield of
        // its own: 2 becomes 1, then 0, and at 0 the shield is hidden.
        r.Steps(2);
        Assert.Equal(1, PlayerMoveX.GameStatus);
        Assert.Equal(1, r.Player.shieldOn);
        Assert.False(r.Player.destroyShield);

        var next = r.Row.paths[5];
        r.Place(RunnerTemplates.Obstacle, next, 0f, 1);
        r.MoveCharacterTo(next.Transform.Position.X);
        r.Steps(2);
        Assert.Equal(0, r.Player.shieldOn);
        Assert.False(r.Player.shieldRend.ActiveSelf);
    }

    /// <summary>
    /// Along x the character falls at 0.7 from the lane's centre but not at 0.9; along z it falls
    /// at 0.5 from the gap but not at 1.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.7f, 0f, true)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(0f, 1.1f, false)]
    public void A_gap_ends_the_game_only_on_the_lane_under_the_character(float dx, float dz, bool falls)
    {
        var (r, lane) = OnALane();
        using var _ = r;
        r.Place(RunnerTemplates.Gap, lane, dz, 0);
        r.Player.deathType = 0;
        // The character is no lane's child after the first recycle; the gap still tests the lane under it.
        r.Player.SceneObject.SetParent(null);
        r.MoveCharacterTo(lane.Transform.Position.X + dx);
        // Without speed the character stays at exactly dx during the frame, which matters so near
        // the edge.
        r.Player.speed = 0f;
        r.Frames(1);
        Assert.Equal(falls ? 0 : 1, PlayerMoveX.GameStatus);
    }

    [Fact]
    public void A_coin_counts_a_star()
    {
        var (r, _) = OnALane();
        using var __ = r;
        Take(r, RunnerTemplates.StarPrefab);
        Assert.Equal(1, r.Score.stars);
    }

    [Fact]
    public void The_spawners_make_nothing_during_their_first_wait()
    {
        using var r = new RunnerEngine();
        r.Manager.StartGame();
        // Nothing can end this game: it walks on without a press for up to a minute.
        r.Player.dashOn = true;
        // A stop that cannot be reached keeps the dash on for the whole wait.
        r.Player.dashStopCounter = float.MaxValue;
        r.Frames(1);
        var coins = FruitsManager.instance!;
        Assert.InRange(coins.createCounter, 298f, 3999f);
        // The wait runs down by drawn frames. The fraction is cut off, so the spawner is still
        // empty after this many frames and has one coin two frames later.
        int frames = (int)coins.createCounter;
        r.Frames(frames);
        Assert.Empty(coins.SceneObject.Children);
        r.Frames(2);
        Assert.Single(coins.SceneObject.Children);
    }

    [Fact]
    public void The_backdrop_moves_to_a_new_colour_every_five_points()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        var backdrop = backgroundColorChange.instance!;
        for (int i = 0; i < 5; i++)
            r.Score.AddScore();
        Assert.Equal(backdrop.transtionSteps, backdrop.counterColorChange);
        Assert.NotEqual(backdrop.lastColorChange, backdrop.currentColorChange);
        // The fifth point picks the new colour and loads the counter with transtionSteps; one
        // frame more than that lets the last colour catch up with the current one.
        r.Frames(backdrop.transtionSteps + 1);
        Assert.Equal(backdrop.currentColorChange, backdrop.lastColorChange);
        Assert.Equal(backdrop.bgColors[backdrop.currentColorChange], backdrop.barMtl!.color);
    }

    /// <summary>A pick-up made at the character, taken on the next frame.</summary>
    private static void Take(RunnerEngine r, string template)
    {
        var at = r.Player.Transform.Position;
        // A coin goes under the fruit spawner and anything else under the power spawner. The cast
        // gives both branches a common type.
        r.Engine.Instantiate(template, at, parent: (template == RunnerTemplates.StarPrefab ? (PickupSpawner?)FruitsManager.instance : PowerManager.instance)!.SceneObject);
        r.Frames(1);
    }
}
