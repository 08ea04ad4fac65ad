/*
 * Runs the leaderboard as its own program; BuildAsync starts the store before RunAsync begins
 * listening for requests.
 */
using Vantrell.Server.Hosting;

var builder = WebApplication.CreateBuilder(args);
var options = LeaderboardOptionsBinding.Read(builder.Configuration);
var app = await LeaderboardServer.BuildAsync(builder, options);
app.Logger.LogInformation("Leaderboard on {Engine}", app.Services.GetRequiredService<Vantrell.Server.Storage.LeaderboardStore>().EngineName);
await app.RunAsync();
