using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Raylib;
using Vantrell.scenes.demo;

Log.Write("Vantrell starting");
if (DemoRunner.Wanted(args))
{
    using var window = args.Contains("--headless") ? null : RaylibWindow.TryOpen(new WindowOptions());
    IGraphics graphics = window is null ? new NullGraphics() : new RaylibGraphics(window);
    return DemoRunner.Run(graphics, args, () => window?.CloseRequested ?? false, () => window?.HandleWindowKeys());
}
return 0;
