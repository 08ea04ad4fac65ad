/*
 * Recolours the backdrop material in steps, one per drawn frame of play. startTransition picks a
 * target index and loads the countdown; Update then mixes the old and target colours by the steps
 * left and, when none are left, makes the target the start of the next blend. While GameStatus is
 * not 1 the countdown stands still, so an interrupted blend goes on from where it stopped.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner;

/// <summary>Every five points the backdrop blends to another colour of the set over 100 drawn frames.</summary>
public sealed class backgroundColorChange : Component
{
    public static backgroundColorChange? instance;

    public Color[] bgColors = [];
    public TintMaterial? barMtl;
    public int transtionSteps = 100;
    public int counterColorChange;
    public int currentColorChange;
    public int lastColorChange;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        if (barMtl is not null && bgColors.Length > 0)
            barMtl.color = bgColors[0];
    }

    public void startTransition()
    {
        if (bgColors.Length == 0)
            return;
        counterColorChange = transtionSteps;
        currentColorChange = RunnerRules.NextColorIndex(Engine.Random.Range(0, bgColors.Length), lastColorChange, bgColors.Length);
    }

    protected override void Update()
    {
        if (PlayerMoveX.GameStatus != 1 || barMtl is null || bgColors.Length == 0)
            return;
        if (counterColorChange > 0)
        {
            barMtl.color = RunnerRules.Blend(bgColors[lastColorChange], bgColors[currentColorChange], counterColorChange, transtionSteps);
            counterColorChange -= 1;
            if (counterColorChange <= 0)
                lastColorChange = currentColorChange;
        }
        else if (counterColorChange == 0)
        {
            // The last blend still has one step left, so the exact target colour is set here, from
            // the next frame on.
            barMtl.color = bgColors[currentColorChange];
        }
    }
}
