using Vantrell.Engine.Hosting;
using Vantrell.Progress;

namespace Vantrell.Services.Rate;

/// <summary>Asking the player to rate the game: the review panels' answers and the store's in-app review.</summary>
public interface IRateGame
{
    /// <summary>Opens the store page and marks the game rated.</summary>
    void RateNow();

    void RateLater();

    /// <summary>Marks the game rated without opening anything.</summary>
    void RateNever();

    /// <summary>The store's in-app review flow; its outcome is not recorded.</summary>
    void directReviewPlayStore();
}

/// <summary>The desktop's rating: the store page in the browser, the platform's review dialog.</summary>
public sealed class PlatformRateGame(Func<EngineContext?> engine, Func<string> storePage) : IRateGame
{
    public void RateNow()
    {
        if (engine() is { } e && storePage() is { Length: > 0 } page)
            e.Platform.Browser.OpenUrl(page);
        Game.SaveRatedGame(1);
    }

    public void RateLater()
    {
    }

    public void RateNever() => Game.SaveRatedGame(1);

    public void directReviewPlayStore() => engine()?.Platform.Review.RequestReview();
}

public static class RateGame
{
    public static IRateGame Current { get; set; } = new PlatformRateGame(() => EngineContext.Current, () => Vantrell.App.GameApp.Settings.StorePageAddress);
}
