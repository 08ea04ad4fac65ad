using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Raylib;
using Vantrell.scenes.demo;

if (args.Length > 0 && args[0] == "sim")
    return CarRun.SimCommand.Run(args[1..], Console.Out);

Log.Write("Vantrell starting");
if (DemoRunner.Wanted(args))
{
    using var window = args.Contains("--headless") ? null : RaylibWindow.TryOpen(new WindowOptions());
    IGraphics graphics = window is null ? new NullGraphics() : new RaylibGraphics(window);
    return DemoRunner.Run(graphics, args, () => window?.CloseRequested ?? false, () => window?.HandleWindowKeys());
}
return 0;
