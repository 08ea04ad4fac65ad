using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>The close button of a tutorial prompt: closes the prompt of its stage once, then stops listening.</summary>
public sealed class tutorialStageChange : Component
{
    public int currentStage;
    public Button? btn;

    protected override void Start()
    {
        if (btn is not null)
            btn.Clicked += chageStage;
    }

    public void chageStage()
    {
        if (!Enabled)
            return;
        tutorialManager.instance?.changeTutStage(currentStage);
        Enabled = false;
        if (btn is not null)
        {
            btn.Clicked -= chageStage;
            btn.Interactable = false;
        }
    }
}
