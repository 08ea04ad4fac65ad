/*
 * Checks where the character selection and the store lead back to, which depends on how they were
 * opened. Coming from the main menu, they load the runner scene with their screen showing and Back
 * returns to the menu; opened inside the runner scene, Back stays there.
 */
using Vantrell.Progress;
using Vantrell.Runner;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Tests.Runner.Screens;

public class MenuOpeningTests
{
    [Theory]
    [InlineData(RunnerOpening.Characters)]
    [InlineData(RunnerOpening.Store)]
    public void The_main_menus_characters_and_store_open_in_the_runner_scene_and_lead_back_to_the_menu(RunnerOpening opening)
    {
        using var r = new RunnerEngine();
        // An empty scene is enough, as only the name of the scene that Back leads to is checked.
        r.Engine.Scenes.Register("menu", _ => { });
        r.Frames(2);
        // WireMenuSeams replaces these static hooks, so the old pair is saved first and put back
        // in the finally block.
        var seams = (MenuSeams.OpenCharacterSelection, MenuSeams.OpenStore);
        try
        {
            RunnerScene.WireMenuSeams(r.Engine);
            MenuSeams.Run(opening == RunnerOpening.Characters ? MenuSeams.OpenCharacterSelection : MenuSeams.OpenStore, "it");
            r.Frames(2);
            var shell = r.Shell;
            Assert.Equal(RunnerScene.Name, r.Engine.Scenes.ActiveScene.Name);
            Assert.Equal(GameState.Ready, Game.gameState);
            // Together the two checks require the requested screen to be open and the other one
            // closed.
            Assert.Equal(opening == RunnerOpening.Characters, shell.characters!.Active);
            Assert.Equal(opening == RunnerOpening.Store, shell.store!.Active);

            if (opening == RunnerOpening.Characters)
                shell.characters.OnBackButtonPressed();
            else
                shell.store.Back();
            r.Frames(2);
            Assert.Equal("menu", r.Engine.Scenes.ActiveScene.Name);
        }
        finally
        {
            (MenuSeams.OpenCharacterSelection, MenuSeams.OpenStore) = seams;
        }
    }

    [Fact]
    public void Opened_from_the_start_panel_the_store_closes_back_onto_it()
    {
        using var r = new RunnerEngine();
        r.Frames(2);
        r.Shell.store!.Show();
        r.Shell.store.Back();
        r.Frames(2);
        Assert.Equal(RunnerScene.Name, r.Engine.Scenes.ActiveScene.Name);
        Assert.True(r.Shell.ready!.Root.Active);
    }
}
