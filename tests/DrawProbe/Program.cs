using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Raylib;

// Draws a frame of known shapes in a 960 x 640 window and prints what landed on screen, one
// "name value" line each, for the smoke tests to check. Exit 3: no display.
if (args.Length > 0 && args[0] == "input")
    return InputProbe.Run();
string outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "vantrell-drawprobe");
Directory.CreateDirectory(outDir);
using var window = RaylibWindow.TryOpen(new WindowSettings { TargetFps = 0 });
if (window is null)
    return 3;
var g = new RaylibGraphics(window);
g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
var colour = Material.Colour();

static byte[] Pixels(params Color[] colors)
{
    var bytes = new byte[colors.Length * 4];
    for (int i = 0; i < colors.Length; i++)
    {
        bytes[i * 4] = Color.ToByte(colors[i].R);
        bytes[i * 4 + 1] = Color.ToByte(colors[i].G);
        bytes[i * 4 + 2] = Color.ToByte(colors[i].B);
        bytes[i * 4 + 3] = Color.ToByte(colors[i].A);
    }
    return bytes;
}

var green = new Color(0, 1, 0);
var blue = new Color(0, 0, 1);
var yellow = new Color(1, 1, 0);
var cyan = new Color(0, 1, 1);
// 2 x 1: green | blue. 1 x 2: yellow on top of cyan (rows from the top).
var leftRight = g.CreateTexture("left-right", 2, 1, Pixels(green, blue));
leftRight.Filter = TextureFilter.Point;
var topBottom = g.CreateTexture("top-bottom", 1, 2, Pixels(yellow, cyan));
topBottom.Filter = TextureFilter.Point;
var stripes = g.CreateTexture("stripes", 2, 1, Pixels(Color.White, Color.Black));
stripes.Filter = TextureFilter.Point;
stripes.Wrap = TextureWrap.Repeat;

void Quad(float x0, float y0, float x1, float y1, float u1 = 1, float v1 = 1)
{
    g.BeginStrip();
    g.TexCoord(0, 0); g.Vertex(x0, y0);
    g.TexCoord(u1, 0); g.Vertex(x1, y0);
    g.TexCoord(0, v1); g.Vertex(x0, y1);
    g.TexCoord(u1, v1); g.Vertex(x1, y1);
    g.EndStrip();
}

var target = g.CreateRenderTarget(64, 64);
var font = g.LoadFont("fonts/DejaVuSans", 32);
var headlessFont = new NullGraphics().LoadFont("fonts/DejaVuSans", 32);

for (int frame = 0; frame < 3; frame++)
{
    g.ClearColor = new Color(0, 0, 0.5f);
    window.BeginFrame();
    g.BeginFrame();

    // Bottom-left quarter: red, with a half-transparent white square over its lower-left corner.
    g.SetMaterial(colour);
    g.SetModelMatrix(Matrix4x4.Identity);
    g.SetColor(1, 0, 0, 1);
    Quad(0, 0, 240, 160);
    g.SetColor(1, 1, 1, 0.5f);
    Quad(0, 0, 120, 80);

    // Bottom-right quarter: green|blue mirrored by a matrix about its centre -> blue|green.
    g.SetMaterial(Material.Textured(leftRight));
    g.SetColor(Color.White);
    g.SetModelMatrix(Matrix4x4.CreateTranslation(-360, 0, 0) * Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(360, 0, 0));
    Quad(240, 0, 480, 160);

    // Top-left quarter: white|black repeated twice across -> four stripes.
    g.SetModelMatrix(Matrix4x4.Identity);
    g.SetMaterial(Material.Textured(stripes));
    Quad(0, 160, 240, 320, u1: 2);

    // Top-right quarter: v = 1 is the picture's top row -> yellow above cyan.
    g.SetMaterial(Material.Textured(topBottom));
    Quad(240, 160, 480, 320);

    // Text over the top-right quarter, and a 3D view in the top-left corner of the window.
    g.DrawText(font, "Vantrell", new Vector2(250, 240), 32, 1f, Color.Black);
    g.Begin3D(new Camera3D(new Vector3(3, 3, 3), Vector3.Zero, Vector3.UnitY), new Fog(Color.White, 50, 100), new Viewport(0, 0.875f, 0.125f, 0.125f));
    g.DrawSkyGradient(new Color(0.2f, 0.4f, 1f), new Color(0.9f, 0.9f, 1f));
    g.DrawCube(Matrix4x4.CreateScale(2f), new Color(1, 0.5f, 0));
    g.End3D();

    if (frame == 2)
    {
        Console.WriteLine($"flushes {g.Stats.Flushes}");
        Console.WriteLine($"screenshot {(g.SaveScreenshot(Path.Combine(outDir, "probe.png")) ? 1 : 0)}");
        void Report(string name, int x, int y)
        {
            var c = PixelReader.Screen(g, x, y);
            Console.WriteLine($"{name} {Color.ToByte(c.R)} {Color.ToByte(c.G)} {Color.ToByte(c.B)} {Color.ToByte(c.A)}");
        }
        // Window pixels, y down from the top.
        Report("red", 400, 500);
        Report("blended", 100, 600);
        Report("mirrored-left", 520, 480);
        Report("mirrored-right", 900, 480);
        for (int i = 0; i < 4; i++)
            Report($"stripe{i}", 60 + i * 120, 200);
        Report("top-row", 900, 40);
        Report("bottom-row", 900, 300);
        Report("cube", 60, 40);
    }
    g.EndFrame();
    window.EndFrame();
}

// Render target: green over its lower half (y up), exported with rows from the top.
window.BeginFrame();
g.BeginFrame();
g.BeginRenderTarget(target);
g.Camera2D = OrthoCamera.ForVirtualScreen(64, 64);
g.SetMaterial(colour);
g.SetModelMatrix(Matrix4x4.Identity);
g.SetColor(0, 1, 0, 1);
Quad(0, 0, 64, 32);
g.EndRenderTarget();
g.EndFrame();
window.EndFrame();
string exported = Path.Combine(outDir, "target.png");
Console.WriteLine($"export {(g.ExportPng(target.Texture, exported) ? 1 : 0)}");
foreach (var (name, y) in new[] { ("target-upper", 10), ("target-lower", 54) })
{
    var c = PixelReader.File(exported, 32, y) ?? Color.Transparent;
    Console.WriteLine($"{name} {Color.ToByte(c.R)} {Color.ToByte(c.G)} {Color.ToByte(c.B)} {Color.ToByte(c.A)}");
}

// A model on the GPU, unlit: its left quad (part 0, red) lifted with the model by 2; its right quad (part 1,
// white) moved down 3 more by the pose and tinted green. Two frames: the mesh is uploaded on the first only.
var model = new Mesh(
    [new(-4, -1, 0), new(-2, -1, 0), new(-2, 1, 0), new(-4, 1, 0), new(2, -1, 0), new(4, -1, 0), new(4, 1, 0), new(2, 1, 0)],
    [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
    colors: [new(1, 0, 0), new(1, 0, 0), new(1, 0, 0), new(1, 0, 0), Color.White, Color.White, Color.White, Color.White],
    name: "probe model", parts: [0, 0, 0, 0, 1, 1, 1, 1]);
var pose = ModelPose.Uniform(Color.White);
pose.Set(1, Matrix4x4.CreateTranslation(0, -3, 0), new Color(0, 1, 0));
for (int frame = 0; frame < 2; frame++)
{
    window.BeginFrame();
    g.BeginFrame();
    g.Begin3D(new Camera3D(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY), Fog.None, Viewport.Full);
    g.DrawModel(model, colour, Matrix4x4.CreateTranslation(0, 2, 0), pose);
    g.End3D();
    g.EndFrame();
    Console.WriteLine($"model-uploads{frame} {g.Stats.MeshUploads} {g.Stats.ModelDraws}");
    if (frame == 1)
    {
        // x = 480 + X / 8.66 * 480, y = 320 - Y / 5.77 * 320 for the camera 10 away with a 60 degree view.
        foreach (var (name, x, y) in new[] { ("model-part0", 314, 209), ("model-part1", 646, 375), ("model-unposed", 646, 209) })
        {
            var c = PixelReader.Screen(g, x, y);
            Console.WriteLine($"{name} {Color.ToByte(c.R)} {Color.ToByte(c.G)} {Color.ToByte(c.B)} {Color.ToByte(c.A)}");
        }
    }
    window.EndFrame();
}

// After the model view (which culls back faces): a red screen, a strip of a texture with a white spot,
// then full-screen dims as the menus lay them, one plain and one mirrored by its matrix, each halving what is under it.
var spotted = g.CreateTexture("spotted", 4, 4, Pixels(Enumerable.Repeat(Color.White, 16).ToArray()));
window.BeginFrame();
g.BeginFrame();
g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
g.SetModelMatrix(Matrix4x4.Identity);
g.SetMaterial(colour);
g.SetColor(1, 0, 0, 1);
Quad(0, 0, 480, 320);
g.SetMaterial(Material.Textured(spotted));
g.SetColor(0, 0, 1, 1);
Quad(0, 0, 40, 40);
g.SetMaterial(colour);
g.SetColor(0, 0, 0, 0.5f);
Quad(0, 0, 480, 320);
g.SetModelMatrix(Matrix4x4.CreateTranslation(-240, 0, 0) * Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(240, 0, 0));
Quad(240, 0, 480, 320);
g.SetModelMatrix(Matrix4x4.Identity);
foreach (var (name, x, y) in new[] { ("dim-once", 720, 320), ("dim-twice", 120, 320), ("dim-spot", 20, 620) })
{
    var c = PixelReader.Screen(g, x, y);
    Console.WriteLine($"{name} {Color.ToByte(c.R)} {Color.ToByte(c.G)} {Color.ToByte(c.B)} {Color.ToByte(c.A)}");
}
g.EndFrame();
window.EndFrame();

var asset = g.LoadTexture("herotex/hero_car_1");
Console.WriteLine($"asset {asset.Width} {asset.Height} {asset.IsPlaceholder}");

const string sample = "Head Start 0.25 miles";
Console.WriteLine($"measure {g.MeasureText(font, sample, 32).X} {headlessFont is MetricsFont} {TextMetrics.Measure(headlessFont, sample, 32).X}");
return 0;
