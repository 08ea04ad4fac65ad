namespace CarRun;

/// <summary>The per-segment doubly linked car chains, threaded through the cars themselves.</summary>
public static class CarChain
{
    /// <summary>Puts the car at the head of the segment's chain; the car must be unlinked.</summary>
    public static void push(OtherCars car, SegmentType segment)
    {
        if (segment.cars is { } head)
        {
            head.prevOtherCar = car;
            head.prevCarExist = true;
            car.nextOtherCar = head;
            car.nextCarExist = true;
        }
        segment.cars = car;
    }

    /// <summary>Takes the car out of the segment's chain and clears its links.</summary>
    public static void unlink(OtherCars car, SegmentType segment)
    {
        if (car.prevCarExist && car.prevOtherCar is { } prev)
        {
            if (car.nextCarExist && car.nextOtherCar is { } next)
            {
                prev.nextOtherCar = next;
                next.prevOtherCar = prev;
            }
            else
            {
                prev.nextOtherCar = null;
                prev.nextCarExist = false;
            }
        }
        else if (car.nextCarExist && car.nextOtherCar is { } next)
        {
            next.prevOtherCar = null;
            next.prevCarExist = false;
            segment.cars = next;
        }
        else
        {
            segment.cars = null;
        }
        car.nextOtherCar = null;
        car.nextCarExist = false;
        car.prevOtherCar = null;
        car.prevCarExist = false;
    }

    public static void move(OtherCars car, SegmentType from, SegmentType to)
    {
        unlink(car, from);
        push(car, to);
    }
}
