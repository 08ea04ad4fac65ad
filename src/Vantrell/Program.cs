/*
 * Picks a simulation by an exact, case-sensitive first argument and passes on the rest; anything
 * else starts the game.
 */
using Vantrell.App;

if (args.Length > 0 && args[0] == "sim")
    return CarRun.SimCommand.Run(args[1..], Console.Out);
if (args.Length > 0 && args[0] == "highway-sim")
    return Vantrell.Highway.HighwaySimCommand.Run(args[1..], Console.Out);
if (args.Length > 0 && args[0] == "runner-sim")
    return Vantrell.Runner.Sim.RunnerSimCommand.Run(args[1..], Console.Out);

return GameApp.Run(args);
