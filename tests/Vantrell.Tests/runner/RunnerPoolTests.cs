/*
 * Checks that the runner's object pool reuses parked copies instead of building more, using a
 * headless game from RunnerEngine. The tests reach the pool through the static RunnerPool.instance
 * once the engine exists, then compare its made counter and free count around taking and parking.
 * A hazard can come back by leaving its lane during a step or by its lane being recycled, and both
 * ways are covered.
 */
using System.Numerics;
using Vantrell.Runner;
using Vantrell.Runner.Looks;

namespace Vantrell.Tests.Runner;

public class RunnerPoolTests
{
    [Fact]
    public void A_hazard_off_its_lane_is_parked_and_the_next_one_of_its_kind_is_that_copy_started_over()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.ClearHazards();
        r.StopLanes();
        var pool = RunnerPool.instance!;
        var lane = r.Row.paths[5];
        // Both counters are read before the first Take. Parking must bring the free count back to
        // this value, and made must still be the same after two Takes.
        int made = pool.made;
        int free = pool.FreeCount(RunnerTemplates.Obstacle);

        var copy = pool.Take(RunnerTemplates.Obstacle, lane.Transform.Position + new Vector3(0f, 0.75f, 10f), Quaternion.Identity, lane.SceneObject)!;
        var obstacle = copy.GetComponent<ObstacleScript>()!;
        // Puts the copy in a state a fresh one doesn't have (reversed, second sprite showing), so
        // the checks after the second Take can tell a reset from leftovers.
        obstacle.type = 1;
        obstacle.forwarddirection = false;
        obstacle.sprite1!.SetActive(false);
        obstacle.sprite2!.SetActive(true);
        r.Frames(30);
        Assert.Equal(Vector3.One, obstacle.sprite2.Transform.LocalScale);

        // Past the lane's end it leaves the game.
        copy.Transform.Position = copy.Transform.Position with { Z = 25f };
        r.Steps(1);
        Assert.True(pool.IsParked(copy));
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal(free, pool.FreeCount(RunnerTemplates.Obstacle));

        var again = pool.Take(RunnerTemplates.Obstacle, new Vector3(3f, 0.75f, -4f), Quaternion.Identity, lane.SceneObject)!;
        Assert.Same(copy, again);
        Assert.Equal(made, pool.made);
        Assert.True(Vector3.Distance(new Vector3(3f, 0.75f, -4f), again.Transform.Position) < 1e-4f);
        Assert.True(again.ActiveInHierarchy);
        Assert.True(obstacle.forwarddirection);
        Assert.True(obstacle.sprite1.ActiveSelf);
        Assert.False(obstacle.sprite2.ActiveSelf);
        // It pops in again from nothing.
        Assert.True(obstacle.sprite1.Transform.LocalScale.X < 0.1f);
    }

    [Fact]
    public void A_recycled_lane_parks_its_hazards_at_once_and_lets_the_character_go()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        var lane = r.Row.paths[1];
        var gap = r.Place(RunnerTemplates.Gap, lane, 6f, 0);
        r.Player.SceneObject.SetParent(lane.SceneObject);

        // No frame runs between this call and the checks, so the parking and the unparenting have
        // to happen inside it.
        lane.DetachChildren();

        Assert.True(RunnerPool.instance!.IsParked(gap.SceneObject));
        Assert.Null(r.Player.SceneObject.Parent);
        Assert.False(r.Player.SceneObject.IsPendingDestroy);
        Assert.Equal([lane.pthrenderer!], lane.SceneObject.Children);
    }

    [Fact]
    public void The_scene_builds_its_copies_up_front_and_a_long_game_needs_no_more()
    {
        using var r = new RunnerEngine();
        r.Frames(1);
        var pool = RunnerPool.instance!;
        int prewarmed = RunnerScene.PoolSizes.Sum(s => s.Count);
        Assert.Equal(prewarmed, pool.made);
        r.Manager.StartGame();
        // Nothing ends this game: two minutes of lanes and pick-ups.
        r.Player.dashOn = true;
        // Keeps the dash from running out during the 7200 frames. The GameStatus check below
        // confirms the game was still running, without which an unchanged made count would prove
        // little.
        r.Player.dashStopCounter = float.MaxValue;
        r.Frames(60 * 120);
        Assert.Equal(1, Vantrell.Runner.PlayerMoveX.GameStatus);
        Assert.Equal(prewarmed, pool.made);
    }
}
