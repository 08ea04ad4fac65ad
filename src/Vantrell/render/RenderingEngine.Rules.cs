using CarRun;
using Vantrell.Progress;

namespace Vantrell.Render;

// The host's selection rules: locks, arrows, the traffic model of the next run and the review prompt.
public sealed partial class RenderingEngine
{
    /// <summary>Whether the selected car (or map) needs more stars than have been collected; cars 10 and 11 are never locked.</summary>
    public static bool checkCarOrMapLocked(bool isCar)
    {
        var total = Common.TOTAL_STARS();
        if (isCar)
        {
            var car = Game.currentCar;
            if (car is 10 or 11)
                return false;
            return (uint)car < (uint)Game.carStarsRequired.Length && total < Game.carStarsRequired[car];
        }
        var map = Game.currentMap;
        return (uint)map < (uint)Game.mapStarsRequired.Length && total < Game.mapStarsRequired[map];
    }

    /// <summary>Item 1 steps back, 2 forward, wrapping round <paramref name="count"/> choices.</summary>
    public static int StepSelection(int current, int item, int count)
    {
        var next = item switch
        {
            1 => current - 1,
            2 => current + 1,
            _ => current,
        };
        if (next < 0)
            next = count - 1;
        else if (next > count - 1)
            next = 0;
        return next % count;
    }

    /// <summary>
    /// Picks the traffic model of the next run so that it differs from the player's car: a draw
    /// from the lane random source, with the models that look like the player's car replaced.
    /// </summary>
    public static void chooseOtherCars()
    {
        var rand = Common.rand;
        int draw;
        switch (Game.currentCar)
        {
            case 0:
            case 6:
                draw = rand.Next(9);
                Game.currentOtherCar = draw is 4 or 5 ? 0 : draw;
                break;
            case 1:
            case 4:
                Game.currentOtherCar = rand.Next(7);
                break;
            case 2:
                draw = rand.Next(9);
                Game.currentOtherCar = draw is 3 or 6 ? 0 : draw;
                break;
            case 3:
                draw = rand.Next(9);
                Game.currentOtherCar = draw is 0 or 1 or 6 ? 2 : draw;
                break;
            case 5:
                draw = rand.Next(9);
                Game.currentOtherCar = draw is 0 or 1 or 2 or 6 ? 3 : draw;
                break;
            case 7:
            case 9:
                draw = rand.Next(9);
                Game.currentOtherCar = draw == 1 ? 0 : draw;
                break;
            case 8:
                draw = rand.Next(7);
                Game.currentOtherCar = draw == 2 ? 0 : draw;
                break;
            case 10:
                draw = rand.Next(9);
                Game.currentOtherCar = draw == 5 ? 0 : draw;
                break;
            case 11:
                Game.currentOtherCar = rand.Next(9);
                break;
        }
    }

    /// <summary>The review screen is due after games 10, 20, 40, 60 … while the player has not rated the game.</summary>
    public static bool ReviewDue(int gamesPlayed, int ratedGame) =>
        ratedGame == 0 && gamesPlayed > 0 && gamesPlayed % 10 == 0 && (gamesPlayed == 10 || gamesPlayed % 20 == 0);

    /// <summary>The highest car from 9 down to 0 the collected stars unlock, or the current car when none.</summary>
    public static int BestUnlockedCar()
    {
        var total = Common.TOTAL_STARS();
        for (var k = 9; k >= 0; k--)
        {
            if (total >= Game.carStarsRequired[k])
                return k;
        }
        return Game.currentCar;
    }

    /// <summary>The highest map from the current one down to 0 the collected stars unlock, or the current map when none.</summary>
    public static int BestUnlockedMap()
    {
        var total = Common.TOTAL_STARS();
        for (var m = Math.Min(Game.currentMap, Game.mapStarsRequired.Length - 1); m >= 0; m--)
        {
            if (total >= Game.mapStarsRequired[m])
                return m;
        }
        return Game.currentMap;
    }
}
