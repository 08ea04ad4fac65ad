using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Progress;
using Vantrell.Runner.Screens;

namespace Vantrell.Runner;

/// <summary>The score keeper of a runner game: points, coins ("stars"), and the shields and dashes taken.</summary>
public sealed class ScoreKorvintManager : Component
{
    public static ScoreKorvintManager? instance;

    public int score;
    public int stars;
    public int shieldsCount;
    public int dashCount;

    /// <summary>How often the best-score effect has played this game (once at most, by the rules).</summary>
    public int bestScoreEffects { get; private set; }

    protected override void Awake()
    {
        instance = this;
        score = 0;
        stars = 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void AddCoins()
    {
        stars += 1;
        HudScreen.instance?.UpdateTotalStarsLabel(stars);
    }

    public void AddScore()
    {
        score += 1;
        ShowScore();
        if (Game.highScore > 0 && score == Game.highScore + 1)
            BestScoreEffect();
        if (score % 5 == 0)
            backgroundColorChange.instance?.startTransition();
    }

    public void AddScore(int value)
    {
        int old = score;
        score += value;
        ShowScore();
        if (Game.highScore > 0 && old < Game.highScore && score > Game.highScore)
            BestScoreEffect();
    }

    private void ShowScore() => HudScreen.instance?.UpdateCashLabel(score);

    private void BestScoreEffect()
    {
        bestScoreEffects++;
        HudScreen.instance?.ActivateBestScoreEffect();
        AudioManager.instance?.skid_long.Play();
    }
}
