using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Raylib;

/// <summary>
/// Opens the window, says "ready", then reports what the raylib input source reads while another
/// process (xdotool) moves the mouse, clicks and types: "mouse X Y" on the first left click,
/// "key-a" when A is first held, "typed TEXT" once "hi" has arrived. Gives up after 60 seconds (the test waits for each report
/// before its next step, so a slow machine only makes it slower).
/// </summary>
internal static class InputProbe
{
    public static int Run()
    {
        using var window = RaylibWindow.TryOpen(new WindowSettings { Title = "Vantrell input probe", TargetFps = 60 });
        if (window is null)
            return 3;
        var graphics = new RaylibGraphics(window);
        var source = new RaylibInput();
        var state = new InputState();
        bool clicked = false, keyA = false;
        string typed = "";
        var deadline = DateTime.UtcNow.AddSeconds(60);
        Console.WriteLine("ready");
        while (DateTime.UtcNow < deadline && !(clicked && keyA && typed.Contains("hi")))
        {
            window.BeginFrame();
            graphics.BeginFrame();
            graphics.EndFrame();
            window.EndFrame();
            state.TypedText.Clear();
            source.Poll(state);
            if (!clicked && state.IsMouseButtonHeld(MouseButton.Left))
            {
                clicked = true;
                Console.WriteLine($"mouse {state.MousePosition.X:0} {state.MousePosition.Y:0}");
            }
            if (!keyA && state.IsKeyHeld(Key.A))
            {
                keyA = true;
                Console.WriteLine("key-a");
            }
            typed += state.TypedText.ToString();
        }
        Console.WriteLine($"typed {typed}");
        return 0;
    }
}
