/*
 * Drives the menu scene and the highway scenes through one engine and follows a single store from
 * a purchase to its payout. The coin balance is the thread: it starts at 20,000, drops by the
 * car's price, grows by the amount on the results panel, and must read the same after the return
 * to the menu. The order matters, since the car has to be bought and selected before the map loads
 * with it. StepUntil bounds the open-ended waits by a step count, so a stuck race fails an
 * assertion instead of hanging.
 */
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Highway;
using Vantrell.Highway.Garage;
using Vantrell.Highway.Results;
using Vantrell.Progress;
using Vantrell.Scenes.Menu;
using Vantrell.Services.Adverts;
using Vantrell.Tests.Render;

namespace Vantrell.Tests.Highway;

/// <summary>The whole way headless: main scene, garage, a purchase, mode, map, race, crash, results and back.</summary>
public class HighwayEndToEndTests
{
    [Fact]
    public void Buy_a_car_race_it_to_a_crash_and_the_coins_and_records_survive_the_way_back()
    {
        // AdVideos.Current is shared by the whole process, so the old value is kept for the
        // finally block to put back.
        var savedVideos = AdVideos.Current;
        AdVideos.Current = new DesktopAdVideos();
        using var state = new HostFixture(3);
        var store = state.Progress.Store;
        StoreKeys.Currency.Write(store, 20_000);
        StoreKeys.TutorialON.Write(store, 0);
        var engine = new EngineContext(new EngineSetup
        {
            Window = new NullWindow(new WindowSettings { Width = 960, Height = 640 }),
            Graphics = new RecordingGraphics(960, 640),
            Input = new ScriptedInput(),
            Seed = 3,
        });
        try
        {
            engine.AddLayer(new WidgetLayer(new WidgetSystem()));
            engine.Scenes.Register("menu", RoadMenuScene.Build);
            HighwayScenes.Register(engine);
            engine.Start("menu");
            engine.Step(10);

            var garage = GarageScreen.instance!;
            garage.Open();
            engine.Step(5);
            const int car = 4;
            int price = GarageCars.PriceOf(car);
            garage.pager!.SetPage(car);
            engine.Step(5);
            Assert.Equal(car, garage.ShownIndex);
            // The first press buys the car and takes its price; with the car owned, a second press
            // of the same button selects it.
            garage.ActionButton();
            Assert.Equal(20_000 - price, StoreKeys.Currency.Read(store));
            garage.ActionButton();
            Assert.Equal(car, StoreKeys.SelectedPlayerCarIndex.Read(store));
            garage.SelectMode(0);
            garage.LoadMap("HighwayDesert");
            engine.Step(3);
            Assert.Equal("HighwayDesert", engine.Scenes.ActiveScene.Name);

            var handler = HighwayGameHandler.instance!;
            Assert.Equal(HighwayCarTunings.For(car), handler.run!.Car.Tuning);
            Assert.True(StepUntil(engine, () => handler.run.Phase == HighwayPhase.Racing, 600));
            handler.autopilot = new HighwayAutopilot { reckless = true };
            Assert.True(StepUntil(engine, () => HR_Scoreboard.instance?.IsShowing == true, 20_000));
            engine.Step(90);
            // Parsing the label checks the figure the player sees against the stored balance.
            int shown = int.Parse(HR_Scoreboard.instance!.totalMoney!.Text);
            Assert.Equal(20_000 - price + shown, StoreKeys.Currency.Read(store));
            int best = StoreKeys.bestScoreOneWay.Read(store);
            Assert.True(best > 0);

            handler.MainMenu();
            engine.Step(3);
            Assert.Equal("menu", engine.Scenes.ActiveScene.Name);
            Assert.Equal(1, StoreKeys.TotalPlayedCount.Read(store));
            Assert.Equal(car, HighwayGarageChoice.SelectedCar(store));
            Assert.Equal(best, StoreKeys.bestScoreOneWay.Read(store));
            Assert.Equal(20_000 - price + shown, StoreKeys.Currency.Read(store));
        }
        finally
        {
            // The engine goes down before the store under it: state is declared outside the try,
            // so it is disposed after this block.
            engine.Shutdown();
            engine.Dispose();
            AdVideos.Current = savedVideos;
        }
    }

    private static bool StepUntil(EngineContext engine, Func<bool> done, int limit)
    {
        // The condition is tested before each step, so nothing runs when it already holds; the
        // last call catches a change made by the final step.
        for (int i = 0; i < limit && !done(); i++)
            engine.Step(1);
        return done();
    }
}
