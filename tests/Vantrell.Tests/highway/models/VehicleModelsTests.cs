using System.Numerics;
using Vantrell.Engine.Diagnostics;
using Vantrell.Highway.Models;

namespace Vantrell.Tests.Highway.Models;

/// <summary>Every generated vehicle model loads whole and in shape; a missing or damaged file gives a logged stand-in.</summary>
public sealed class VehicleModelsTests : IDisposable
{
    private readonly List<string> log = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts with an empty log, the default
    /// root and nothing cached.
    /// </summary>
    public VehicleModelsTests()
    {
        Log.EchoToStderr = false;
        Log.LineWritten += OnLog;
        VehicleModels.Root = null;
        VehicleModels.ClearCache();
    }

    /// <summary>
    /// The log event is static: without the unsubscribe it would keep this instance alive and go on
    /// adding lines to its list. Clearing the root and cache also drops the temporary folder set by
    /// the damage test.
    /// </summary>
    public void Dispose()
    {
        Log.LineWritten -= OnLog;
        VehicleModels.Root = null;
        VehicleModels.ClearCache();
    }

    private void OnLog(string line) => log.Add(line);

    /// <summary>
    /// Supplies names rather than loaded models, so loading happens inside each case and a failure
    /// is reported against its own model.
    /// </summary>
    public static TheoryData<string> AllModels()
    {
        var data = new TheoryData<string>();
        for (int n = 1; n <= VehicleModels.CarModelCount; n++)
            data.Add(VehicleModels.CarModelName(n));
        foreach (var name in VehicleModels.Traffic)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_has_a_body_trim_and_four_wheels_of_a_vehicles_size(string name)
    {
        var model = VehicleModels.Load(name);

        Assert.False(model.IsFallback, string.Join("\n", log));
        Assert.Single(model.Parts, p => p.Kind == VehiclePartKind.Body);
        Assert.Contains(model.Parts, p => p.Kind == VehiclePartKind.Fixed);
        // Sorted before comparing, so the order of the wheels in the file does not matter here.
        Assert.Equal(["wheel_fl", "wheel_fr", "wheel_rl", "wheel_rr"], model.Wheels.Select(w => w.Name).Order());
        bool truck = VehicleModels.IsTruck(name);
        // Z is the length and X the width. Trucks get their own ranges for length and height but
        // share the width range with cars.
        Assert.InRange(model.Size.Z, truck ? 5f : 3f, truck ? 10f : 5.2f);
        Assert.InRange(model.Size.X, 1.5f, 2.8f);
        Assert.InRange(model.Size.Y, truck ? 2f : 1f, truck ? 3.4f : 2.2f);
        // The lowest point lies at about zero height, so a model placed at ground level stands on
        // the ground.
        Assert.InRange(model.BoundsMin.Y, -0.05f, 0.05f);
        // Centred across and along, so a car placed at a lane's centre sits in it.
        Assert.InRange(model.BoundsMin.X + model.BoundsMax.X, -0.1f, 0.1f);
        // The sum of minimum and maximum is twice the centre, so 0.6 allows the centre to be 0.3
        // off along the car, and 0.1 above allows 0.05 across.
        Assert.InRange(model.BoundsMin.Z + model.BoundsMax.Z, -0.6f, 0.6f);
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Wheels_sit_on_the_ground_at_their_corners_and_map_into_the_first_atlas_column(string name)
    {
        var model = VehicleModels.Load(name);

        foreach (var wheel in model.Wheels)
        {
            // Wheel vertices are relative to the hub, so the pivot's height is added to get the
            // height within the model.
            float bottom = wheel.Mesh.Vertices.Min(v => v.Y) + wheel.Pivot.Y;
            Assert.InRange(bottom, -0.02f, 0.02f);
            // The last two letters of the name give the corner: wheel_fl ends in f and l, so its
            // pivot must have positive Z and negative X.
            Assert.Equal(wheel.Name[^2] == 'f', wheel.Pivot.Z > 0);
            Assert.Equal(wheel.Name[^1] == 'l', wheel.Pivot.X < 0);
            // The atlas holds one wheel style per column, and a style is picked by shifting the
            // texture offset. Coordinates must therefore stay inside the first column, or a
            // shifted wheel would show part of its neighbour.
            float column = (float)VehicleModels.WheelColumnWidth / VehicleModels.WheelAtlasWidth;
            Assert.All(wheel.Mesh.TexCoords!, uv =>
            {
                Assert.InRange(uv.X, 0f, column + 1e-4f);
                Assert.InRange(uv.Y, 0f, 1f);
            });
        }
        // Hub heights must agree to three decimals across the wheels; the first one is the
        // reference.
        Assert.All(model.Wheels.Skip(1), w => Assert.Equal(model.Wheels[0].Pivot.Y, w.Pivot.Y, 3));
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Meshes_have_no_degenerate_or_inward_triangles_and_unit_normals(string name)
    {
        var model = VehicleModels.Load(name);

        foreach (var part in model.Parts)
        {
            var mesh = part.Mesh;
            Assert.True(mesh.TriangleCount > 10, $"{part.Name}: {mesh.TriangleCount} triangles");
            // Allows 65536 vertices, since the highest 16-bit index, 65535, addresses the last of
            // them.
            Assert.True(mesh.Vertices.Length <= ushort.MaxValue + 1);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                // One cross product serves both checks: its length is twice the area, and its
                // direction shows the winding. For corners (0,0,0), (1,0,0) and (0,1,0) it is
                // (0,0,1), giving an area of 0.5.
                var cross = Vector3.Cross(b - a, c - a);
                float area = cross.Length() / 2;
                Assert.True(area > 1e-7f, $"{part.Name}: triangle {t / 3} has area {area}");
                // Wound counter-clockwise from the side its normals face: back faces are culled.
                var n = mesh.Normals![mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
                Assert.True(Vector3.Dot(cross, n) > 0, $"{part.Name}: triangle {t / 3} is wound inward");
            }
            Assert.All(mesh.Normals!, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
        var body = model.Parts.Single(p => p.Kind == VehiclePartKind.Body);
        // White is neutral when colours are multiplied, so the body's vertex colours do not shift
        // its paint.
        Assert.All(body.Mesh.Colors!, c => Assert.Equal(Engine.Drawing.Color.White, c));
    }

    /// <summary>
    /// The two cases are the lowest and highest valid car numbers.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_opponent_template_of_model_N_shows_car_N_and_is_drawn_as_models(int n)
    {
        var graphics = new Engine.Drawing.Headless.RecordingGraphics();
        using var engine = new Engine.Hosting.EngineContext(new Engine.Hosting.EngineSetup { Graphics = graphics, Seed = 1 });
        OtherCarTemplates.Register(engine.Resources);
        engine.Scenes.Register("cars", scene => scene.CreateObject("Main Camera").AddComponent<Engine.Core.Camera>());
        engine.Start("cars");

        var car = engine.Resources.LoadTemplate(OtherCarTemplates.Prefix + n)!.Instantiate(new Vector3(0, 0, 10));
        // Two frames are stepped so that the recorded counts come from the second, after the mesh
        // has been uploaded.
        engine.Step(2);

        var view = car.GetComponent<VehicleModelView>()!;
        Assert.Equal(VehicleModels.CarModelName(n), view.Model!.Name);
        // The whole car in one draw under its wheel style's material, uploaded on the first frame only.
        Assert.Equal(1, graphics.Models.Count);
        Assert.Same(view.Model.Whole, graphics.Models[0].Mesh);
        Assert.Equal(0, graphics.Stats.MeshUploads);
        Assert.Equal(1, graphics.Stats.MaterialBinds);
        Assert.Equal(view.BodyColor, graphics.Models[0].Pose.Tint(VehicleModel.BodyPart));
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void The_whole_mesh_holds_every_part_in_place_tagged_with_its_part(string name)
    {
        var model = VehicleModels.Load(name);
        var whole = model.Whole;

        Assert.Equal(model.Parts.Sum(p => p.Mesh.Vertices.Length), whole.Vertices.Length);
        Assert.Equal(model.Parts.Sum(p => p.Mesh.TriangleCount), whole.TriangleCount);
        // Runs on across the parts without a reset, because the whole mesh holds the parts'
        // vertices one after another in part order. If the first part has 100 vertices, the second
        // part's vertex 0 is number 100 in the whole.
        int v = 0;
        foreach (var part in model.Parts)
        {
            // Wheels are numbered by their place in Wheels, not in Parts, so the third wheel has
            // the tag FirstWheelPart + 2.
            int tag = part.Kind switch
            {
                VehiclePartKind.Body => VehicleModel.BodyPart,
                VehiclePartKind.Wheel => VehicleModel.FirstWheelPart + model.Wheels.ToList().IndexOf(part),
                _ => VehicleModel.FixedPart,
            };
            for (int i = 0; i < part.Mesh.Vertices.Length; i++, v++)
            {
                Assert.Equal(tag, whole.Parts![v]);
                // Compared without tolerance: merging may only add the pivot to each vertex.
                Assert.Equal(part.Mesh.Vertices[i] + part.Pivot, whole.Vertices[v]);
            }
        }
    }

    [Fact]
    public void A_wheel_turns_about_its_own_hub_in_the_pose()
    {
        var model = VehicleModels.Car(4);
        var graphics = new Engine.Drawing.Headless.RecordingGraphics();
        graphics.BeginFrame();
        graphics.Begin3D(new Engine.Drawing.Camera3D(new Vector3(0, 2, -8), Vector3.Zero, Vector3.UnitY), Engine.Drawing.Fog.None, Engine.Drawing.Viewport.Full);
        // The car is placed with an identity matrix, so each pose matrix holds the part's own
        // movement alone. The wheel style is 3 and the wheels are turned by a quarter turn.
        VehicleDrawer.Draw(graphics, VehicleMaterials.For(graphics), model, Matrix4x4.Identity, Engine.Drawing.Color.White, 3, MathF.PI / 2, 20f);
        graphics.End3D();
        graphics.EndFrame();

        var pose = graphics.Models[0].Pose;
        Assert.Equal(Matrix4x4.Identity, pose.Matrix(VehicleModel.FixedPart));
        for (int i = 0; i < model.Wheels.Count; i++)
        {
            var wheel = model.Wheels[i];
            var m = pose.Matrix(VehicleModel.FirstWheelPart + i);
            // The hub stays put; a point on top of the tyre rolls forward a quarter turn.
            Assert.True(Vector3.Distance(wheel.Pivot, Vector3.Transform(wheel.Pivot, m)) < 1e-4f);
            // Taking the pivot away again gives the point relative to the hub. With a radius of
            // 0.35, the top (0, 0.35, 0) lands near (0, 0, 0.35), which passes the limit of 0.315.
            var top = Vector3.Transform(wheel.Pivot + new Vector3(0, model.WheelRadius, 0), m) - wheel.Pivot;
            Assert.True(top.Z > model.WheelRadius * 0.9f, $"{wheel.Name}: {top}");
        }
        Assert.Equal(VehicleMaterials.WheelOffset(3), graphics.Models[0].Material.TextureOffset.X, 5);
    }

    [Fact]
    public void Car_numbers_outside_1_to_12_are_a_programming_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => VehicleModels.CarModelName(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => VehicleModels.CarModelName(13));
    }

    /// <summary>
    /// Pairs each kind of damage with a piece of the message it must log; the kind is a key for the
    /// switch in the test below.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "missing", "could not be read" },
        { "not a model", "not a vehicle model" },
        { "cut short", "is damaged" },
        { "index outside", "outside its" },
        { "newer version", "model version" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_missing_or_damaged_file_logs_what_and_gives_a_stand_in_with_the_same_parts(string damage, string logged)
    {
        string root = Path.Combine(Path.GetTempPath(), "vantrell-models-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "models", "cars"));
        try
        {
            // The real asset is only read. The damage is done in memory and written under a
            // temporary root.
            var good = File.ReadAllBytes(Path.Combine(Engine.Drawing.AssetPaths.Root, "models", "cars", "car3.vmdl"));
            // Each arm spoils one thing. The first swaps the four leading bytes, the second keeps
            // half the file, and the default arm, used for the newer version, writes 9 and 0 into
            // bytes 4 and 5, a little-endian 9.
            byte[]? bytes = damage switch
            {
                "missing" => null,
                "not a model" => [.. "PNG!"u8, .. good.AsSpan(4)],
                "cut short" => good[..(good.Length / 2)],
                "index outside" => WithLastIndex(good, 0xFFFF),
                _ => [.. good[..4], 9, 0, .. good[6..]],
            };
            // For the missing case the folder exists but no file is written.
            if (bytes is not null)
                File.WriteAllBytes(Path.Combine(root, "models", "cars", "car3.vmdl"), bytes);
            // Must come before the first request for car 3, because the result is cached once
            // loaded.
            VehicleModels.Root = root;

            var model = VehicleModels.Car(3);

            Assert.True(model.IsFallback);
            // Exactly one line may name the model, and it must also give the reason.
            Assert.Single(log, l => l.Contains("models/cars/car3", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
            Assert.Single(model.Parts, p => p.Kind == VehiclePartKind.Body);
            Assert.Equal(4, model.Wheels.Count);
            Assert.InRange(model.BoundsMin.Y, -0.01f, 0.01f);
            // Loaded once: asking again neither reads nor logs again.
            Assert.Same(model, VehicleModels.Car(3));
            Assert.Single(log, l => l.Contains("models/cars/car3", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Relies on the file ending with its last index, stored low byte first: 0x0102 would be
    /// written as 02, 01. It works on a clone, so the caller's bytes stay whole.
    /// </summary>
    private static byte[] WithLastIndex(byte[] file, ushort index)
    {
        var copy = (byte[])file.Clone();
        copy[^2] = (byte)index;
        copy[^1] = (byte)(index >> 8);
        return copy;
    }
}
