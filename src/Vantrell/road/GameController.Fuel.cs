namespace CarRun;

// Coins are the fuel: one unit per coin, one burnt every few segments, the head start free.
public partial class GameController
{
    private void updateFuel(int n)
    {
        float[] cp = Common.carProperties[currentCar];
        int H = Common.headStartSegmentCar[currentCar];
        float start = playingTutorial ? 102 / cp[1] : cp[2];
        float bonus = headStartOn ? H / cp[1] : 0;

        coinsLeft = (int)(start + coinsCollected + bonus - n / cp[1] - segmentCount * loopsCompleted / cp[1]);
        if (!playingTutorial && !homeScreen && headStartOn && n < H && loopsCompleted == 0)
            coinsLeft = (int)cp[2];

        // A full tank wastes what it cannot hold.
        if (coinsLeft > cp[3])
        {
            coinsCollected -= (int)(coinsLeft - cp[3]);
            coinsLeft = (int)cp[3];
        }

        if (coinsLeft < 0)
            coinsLeft = 0;
        else if (coinsLeft >= 13)
        {
            coinLeftCounter = 0;
            return;
        }
        else if (coinsLeft > 9)
        {
            return;
        }

        if (coinLeftCounter == 0)
        {
            playFuelLow();
            coinLeftCounter = 5;
        }
        if (coinsLeft > 0 || homeScreen)
            return;

        gameOverType = 1;
        if (currentCar == 9)
        {
            stopGameplaySounds();
            playGameOver();
            gameOver = true;
            gameOverCounter = 470;
        }
        else
        {
            // The engine sputters until the police car catches up.
            speed = fuelEmptyCounter % 6 < 2 ? maxSpeed * 0.25f : maxSpeed * 0.5f;
        }
    }
}
