/*
 * Switches the host's car, map, settings and ranking groups so that only the one for the current
 * tab is on. RenderTab calls ShowTabGroups with Game.currentTab before it draws the panel, so the
 * switch runs again with each draw. SetGroup's result gates the placing, which keeps the layout
 * work to the moment a group comes on.
 */
using Vantrell.Progress;

namespace Vantrell.Render;

// Which of the host's tab groups show, and their layout at the moment a group comes on.
public static partial class HomeNativeScreen
{
    /// <summary>
    /// Shared by the car and map arrows, which stand at x 123 and 325, 101 units either side of the
    /// panel's centre at 224.
    /// </summary>
    private const float ArrowScaleX = 0.4f;
    private const float ArrowScaleY = 0.55f;

    private static void ShowTabGroups(int tab)
    {
        var host = RenderingEngine.Host;
        switch (tab)
        {
            case 1:
                if (RenderingEngine.SetGroup(host.carTab, true))
                {
                    RenderingEngine.Place(host.homeScreenCarTabLeftArrowButton, 123f, 217.5f, ArrowScaleX, ArrowScaleY);
                    RenderingEngine.Place(host.homeScreenCarTabRightArrowButton, 325f, 217.5f, ArrowScaleX, ArrowScaleY);
                }
                RenderingEngine.SetGroup(host.mapTab, false);
                HideOtherPages(host);
                break;
            case 2:
                RenderingEngine.SetGroup(host.carTab, false);
                if (RenderingEngine.SetGroup(host.mapTab, true))
                {
                    RenderingEngine.Place(host.homeScreenMapTabLeftArrowButton, 123f, 217.5f, ArrowScaleX, ArrowScaleY);
                    RenderingEngine.Place(host.homeScreenMapTabRightArrowButton, 325f, 217.5f, ArrowScaleX, ArrowScaleY);
                }
                HideOtherPages(host);
                break;
            case 4:
                RenderingEngine.SetGroup(host.carTab, false);
                RenderingEngine.SetGroup(host.mapTab, false);
                RenderingEngine.SetGroup(host.settingTab, false);
                // The page is fitted to the panel RenderTab draws from (84, 96) to (364, 254): its
                // centre is (224, 175), and 280 by 158 units out of a 480 by 320 screen give the
                // two scales.
                if (RenderingEngine.SetGroup(host.rankTab, true))
                    RenderingEngine.Place(host.rankTab, 224f, 175f, 280f / 480f, 158f / 320f);
                break;
            case 5:
                RenderingEngine.SetGroup(host.carTab, false);
                RenderingEngine.SetGroup(host.mapTab, false);
                if (RenderingEngine.SetGroup(host.settingTab, true))
                {
                    // Both settings are read here only as the page comes on; a later change while
                    // it stays open does not pass through this branch again.
                    host.LayOutSoundButton(Game.musicMuted == 1);
                    host.LayOutTutorialButton(Game.tutorialON1);
                    RenderingEngine.Place(host.homeScreenSettingRateNowButton, 225.5f, 117f, 0.65f, 0.3f);
                    RenderingEngine.Place(host.homeScreenSettingMoreGamesButton, 329f, 117f, 0.6f, 0.3f);
                    RenderingEngine.Place(host.homeScreenSettingFacebookLikeButton, 129f, 117f, 0.6f, 0.3f);
                }
                RenderingEngine.SetGroup(host.rankTab, false);
                break;
            // Any other tab, such as 3, leaves the panel without a page.
            default:
                RenderingEngine.SetGroup(host.carTab, false);
                RenderingEngine.SetGroup(host.mapTab, false);
                RenderingEngine.SetGroup(host.settingTab, false);
                RenderingEngine.SetGroup(host.rankTab, false);
                break;
        }
    }

    // The car and map pages would otherwise leave the ranking or settings page of the tab before on screen.
    private static void HideOtherPages(RenderingEngine host)
    {
        // The car and map groups stay the caller's job, as one of them is being shown.
        RenderingEngine.SetGroup(host.settingTab, false);
        RenderingEngine.SetGroup(host.rankTab, false);
    }
}
