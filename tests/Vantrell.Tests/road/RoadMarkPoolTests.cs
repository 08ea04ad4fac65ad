using CarRun;

namespace Vantrell.Tests.Road;

public sealed class RoadMarkPoolTests : RoadFixture
{
    [Fact]
    public void Marks_on_segments_the_camera_has_passed_are_retired_and_reused()
    {
        var gc = OpenRoad();
        Step(gc);
        var behind = gc.findSegment(gc.position);
        gc.addSegmentEffect(0, 2, 0.3f, 30, 35, 9, behind.index * gc.segmentLength + 10);
        var mark = behind.effectsList[^1];

        // Three segments on, the mark's segment lies behind the camera.
        gc.position += 3 * gc.segmentLength;
        Step(gc);

        Assert.Empty(behind.effectsList);
        var ahead = gc.findSegment(gc.position + gc.playerZ);
        gc.addSegmentEffect(0, 1, -0.2f, 30, 35, 11, ahead.index * gc.segmentLength + 10);
        Assert.Same(mark, ahead.effectsList[^1]);
        Assert.Equal((1, -0.2f, 11, false), (mark.type, mark.offset, mark.counter, mark.destroy));
    }

    [Fact]
    public void Marks_ahead_of_the_camera_stay()
    {
        var gc = OpenRoad();
        Step(gc);
        var ahead = gc.findSegment(gc.position + gc.playerZ + 2 * gc.segmentLength);
        gc.addSegmentEffect(0, 2, 0.3f, 30, 35, 9, ahead.index * gc.segmentLength + 10);

        Step(gc, 3);

        Assert.Single(ahead.effectsList);
    }
}
