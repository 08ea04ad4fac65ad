/*
 * Checks the life of the marks that addSegmentEffect leaves on road segments: a step retires those
 * the camera has passed, and later calls take the same objects again. The tests place marks
 * relative to the camera or the player's car, move gc.position by hand, and let Step do the
 * retiring.
 */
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
        // Kept by reference, to recognise the same object when it turns up on another segment.
        var mark = behind.effectsList[^1];

        // Three segments on, the mark's segment lies behind the camera.
        gc.position += 3 * gc.segmentLength;
        Step(gc);

        Assert.Empty(behind.effectsList);
        var ahead = gc.findSegment(gc.position + gc.playerZ);
        gc.addSegmentEffect(0, 1, -0.2f, 30, 35, 11, ahead.index * gc.segmentLength + 10);
        Assert.Same(mark, ahead.effectsList[^1]);
        // A reused mark must carry nothing over: type, offset and counter come from the new call,
        // and destroy is false again.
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

    [Fact]
    public void Marks_piling_up_on_one_segment_are_all_kept_without_allocating()
    {
        var gc = OpenRoad();
        Step(gc);
        // The first pile takes the methods through their first calls; it is handed back once passed.
        var first = PileUp(gc, gc.findSegment(gc.position + gc.playerZ + 2 * gc.segmentLength), 40);
        gc.position += gc.playerZ + 4 * gc.segmentLength;
        Step(gc);
        Assert.Empty(first.effectsList);

        var segment = gc.findSegment(gc.position + gc.playerZ + 2 * gc.segmentLength);
        // Only PileUp may run between the two readings, since the LINQ and asserts further down
        // allocate on this thread themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PileUp(gc, segment, 40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Offsets 0, 0.01 up to 0.39 also prove that the marks stay in the order they were added.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i / 100f), segment.effectsList.Select(e => e.offset));
    }

    private static SegmentType PileUp(GameController gc, SegmentType segment, int marks)
    {
        for (int i = 0; i < marks; i++)
            gc.addSegmentEffect(0, 1, i / 100f, 30, 35, 11, segment.index * gc.segmentLength + 10);
        return segment;
    }
}
