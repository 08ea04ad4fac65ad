/*
 * Checks how the character hops and walks, how lanes score, recycle and spawn, and how the camera
 * and the best-score marker follow. The tests start a game, usually wait for the opening hop to
 * land, then set positions or counters by hand and advance either fixed steps, where a step count
 * must be exact, or drawn frames. A lane that falls far enough behind the camera moves to the
 * front of the row, and its reposition call clears the crossing and raises its index by the number
 * of lanes.
 */
using System.Numerics;
using Vantrell.Engine.Input;
using Vantrell.Progress;
using Vantrell.Runner;

namespace Vantrell.Tests.Runner;

public class RunnerMotionTests
{
    [Fact]
    public void The_game_opens_with_a_hop_and_a_press_during_it_is_dropped()
    {
        using var r = new RunnerEngine();
        r.Manager.StartGame();
        Assert.Equal(1, PlayerMoveX.GameStatus);
        Assert.Equal(RunnerRules.HopSteps, r.Player.moveCounter);
        r.Steps(5);
        r.Player.scriptedPress = true;
        r.Steps(1);
        // Six steps have run, five before the press and one with it. An accepted press would have
        // set the counter back near HopSteps.
        Assert.Equal(RunnerRules.HopSteps - 6, r.Player.moveCounter);
        r.Steps(RunnerRules.HopSteps);
        Assert.Equal(0, r.Player.moveCounter);
        Assert.Equal(0f, r.Player.dashOnSpeed);
    }

    [Fact]
    public void Holding_the_pointer_does_not_repeat_hops_each_needs_a_new_press()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.Input.MoveMouse(480f, 320f);
        r.Input.HoldMouse();
        r.Steps(2);
        Assert.True(r.Player.moveCounter > 0);
        // The button is still down after the hop has run out, and the counter stays at 0; it takes
        // the release and a new press to hop again.
        r.Steps(RunnerRules.HopSteps + 5);
        Assert.Equal(0, r.Player.moveCounter);
        r.Input.ReleaseMouse();
        r.Steps(1);
        r.Input.Tap(Key.Space);
        r.Steps(2);
        Assert.True(r.Player.moveCounter > 0);
    }

    [Fact]
    public void A_hop_carries_the_character_8_units_further_than_walking()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.ClearHazards();
        float speed = r.Player.speed;
        float before = r.Player.Transform.Position.X;
        r.Player.scriptedPress = true;
        r.Steps(1);
        r.Steps(RunnerRules.HopSteps);
        float moved = r.Player.Transform.Position.X - before;
        // Takes away the walking part, speed times 0.02 s for each of the HopSteps + 1 steps run,
        // which leaves the hop's own 8 units with a small tolerance.
        Assert.InRange(moved - speed * 0.02f * (RunnerRules.HopSteps + 1), 7.9f, 8.2f);
        Assert.Equal(0f, r.Player.Transform.Position.Z);
    }

    [Fact]
    public void Crossing_a_lane_scores_once_and_a_recycled_lane_scores_again()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.ClearHazards();
        var lane = r.Row.paths[5];
        float laneX = lane.Transform.Position.X;
        r.MoveCharacterTo(laneX + 0.3f);
        r.Steps(1);
        // Read after a step at 0.3 past the lane, so points from lanes the jump passed over are
        // not mistaken for this one. Three steps at 0.5 then add a single point.
        int before = r.Score.score;
        r.MoveCharacterTo(laneX + 0.5f);
        r.Steps(3);
        Assert.Equal(before + 1, r.Score.score);
        Assert.True(lane.playerCrossed);
        lane.reposition();
        Assert.False(lane.playerCrossed);
        Assert.Equal(5 + RunnerScene.LaneCount, lane.index);
    }

    /// <summary>
    /// The distance depends on the movement direction: 14 units for 0 and 24 for 1.
    /// </summary>
    [Theory]
    [InlineData(0, 14f)]
    [InlineData(1, 24f)]
    public void The_first_lane_goes_to_the_front_once_it_is_G_behind_the_camera(int direction, float distance)
    {
        using var r = new RunnerEngine();
        PlayerMoveX.movementDirection = direction;
        r.StartAndLand();
        var first = r.Row.paths[0];
        var camera = cameraMoveX.instance!;
        float firstX = first.Transform.Position.X;
        float lastX = r.Row.paths[^1].Transform.Position.X;
        // Just short of the distance: nothing moves.
        r.MoveCharacterTo(firstX + distance - RunnerScene.CameraOffset.X - 0.3f);
        r.Frames(1);
        Assert.Same(first, r.Row.paths[0]);
        // The camera stands at the character's x plus its offset, so subtracting the offset puts
        // the camera itself 0.3 past the distance.
        r.MoveCharacterTo(firstX + distance - RunnerScene.CameraOffset.X + 0.3f);
        r.Frames(2);
        Assert.Same(first, r.Row.paths[^1]);
        // The lane lands between 10 and 16 units beyond the former last one (10 + 2.5 × 2 + 1).
        Assert.InRange(first.Transform.Position.X, lastX + 10f, lastX + 10f + 2.5f * 2f + 1f);
        Assert.True(camera.Transform.Position.X - firstX > distance);
    }

    [Fact]
    public void Recycling_lets_go_of_the_lanes_hazards_and_of_the_character()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        var second = r.Row.paths[1];
        Assert.Same(second.SceneObject, r.Player.SceneObject.Parent);
        // 30 units is well past the 14 at which a lane is recycled, so the lane the character is
        // attached to goes to the front and must not carry it along.
        r.MoveCharacterTo(second.Transform.Position.X + 30f);
        r.Frames(3);
        Assert.Null(r.Player.SceneObject.Parent);
        Assert.All(second.SceneObject.Children, c => Assert.Same(second.pthrenderer, c));
    }

    [Fact]
    public void A_lane_that_moved_less_than_3_since_its_last_spawn_skips_it_but_draws_a_new_counter()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        r.ClearHazards();
        var lane = r.Row.paths[3];
        // Zero distance since the last spawn, with the speed at 0 to keep it so. The counter of 0
        // makes a spawn due, and the step draws a new counter without making a hazard.
        lane.lastCreatedZ = lane.Transform.Position.Z;
        lane.actualSpeed = 0f;
        int children = lane.SceneObject.Children.Count;
        lane.counterz = 0;
        r.Steps(1);
        Assert.Equal(children, lane.SceneObject.Children.Count);
        Assert.InRange(lane.counterz, 30, 64 + 94);
        // A distance of exactly 3 is enough to spawn.
        lane.lastCreatedZ = lane.Transform.Position.Z + 3f;
        lane.counterz = 0;
        r.Steps(1);
        Assert.Equal(children + 1, lane.SceneObject.Children.Count);
    }

    [Fact]
    public void The_camera_follows_the_character_at_its_offset()
    {
        using var r = new RunnerEngine();
        r.StartAndLand();
        var expected = r.Player.Transform.Position + RunnerScene.CameraOffset;
        Assert.True(Vector3.Distance(expected, cameraMoveX.instance!.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_best_score_marker_stands_on_the_lane_whose_crossing_reaches_it()
    {
        using var r = new RunnerEngine(before: () => Game.highScore = 12);
        r.Frames(1);
        var lane = r.Row.paths.First(p => p.index == 3);
        // reposition adds LaneCount, so the lane ends up with index 11; crossing it brings the
        // score to 12, the best set above.
        lane.index = 11 - RunnerScene.LaneCount;
        lane.reposition();
        Assert.Equal(MarkerKind.AllTimeBest, lane.shownMarker);
        Assert.Equal("BEST", lane.billBoard!.shown!.label);
    }
}
