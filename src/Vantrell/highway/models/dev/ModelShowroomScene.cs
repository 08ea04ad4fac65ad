using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Scenes;

namespace Vantrell.Highway.Models.Dev;

/// <summary>
/// The developer scene "highway-models": every vehicle model on a four-lane strip of tarmac, the player
/// cars in each wheel style and a run of paints, traffic behind them; the camera drifts along. A check of
/// the art and of 3D drawing with a full highway's worth of vehicles.
/// </summary>
public static class ModelShowroomScene
{
    public const string Name = "highway-models";

    /// <summary>Vehicles placed: the 12 cars twice and the traffic models four times, about a full highway.</summary>
    public const int VehicleCount = 12 * 2 + 7 * 4;

    private static readonly Color[] Paints =
    [
        new(1f, 0.92156863f, 0.015686275f), new(0.86f, 0.12f, 0.16f), new(0.1f, 0.42f, 0.95f), new(0.96f, 0.96f, 0.98f),
        new(0.08f, 0.08f, 0.1f), new(0.05f, 0.7f, 0.35f), new(0.95f, 0.45f, 0.05f), new(0.55f, 0.2f, 0.85f),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = "MainCamera";
        eye.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
            c.Fog = new Fog(new Color(0.72f, 0.82f, 0.92f), 40f, 160f);
            c.FieldOfView = 50f;
            c.FarClip = 400f;
        });
        eye.AddComponent<ShowroomDrift>();
        scene.CreateObject("Ground").AddComponent<ShowroomGround>();
        int placed = 0;
        for (int n = 1; n <= VehicleModels.CarModelCount; n++)
        {
            for (int copy = 0; copy < 2; copy++, placed++)
                Place(scene, VehicleModels.Car(n), placed, Paints[(n + copy * 3) % Paints.Length], (n + copy) % VehicleModels.WheelStyleCount);
        }
        for (int copy = 0; copy < 4; copy++)
        {
            foreach (var name in VehicleModels.Traffic)
            {
                var model = VehicleModels.Load(name);
                Place(scene, model, placed++, model.DefaultPaint, 0);
            }
        }
    }

    private static void Place(Scene scene, VehicleModel model, int index, Color paint, int wheelStyle)
    {
        var car = scene.CreateObject(model.Name);
        // Four lanes of 3.5 m, a vehicle every 12 m along each.
        car.Transform.Position = new Vector3(-5.25f + index % 4 * 3.5f, 0f, 8f + index / 4 * 12f);
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (index % 3 - 1) * 0.35f);
        car.AddComponent<VehicleModelView>(v =>
        {
            v.Model = model;
            v.BodyColor = paint;
            v.WheelStyle = wheelStyle;
        });
    }
}

/// <summary>Glides the showroom camera slowly along the rows.</summary>
public sealed class ShowroomDrift : Component
{
    protected override void Update()
    {
        float z = -6f + Time.FrameCount * 0.04f % 140f;
        Transform.Position = new Vector3(7.5f, 4.2f, z);
        Transform.LookAt(new Vector3(-1f, 0.8f, z + 14f));
    }
}

/// <summary>The sky, the grass and a four-lane road with its markings under the showroom.</summary>
public sealed class ShowroomGround : Component, IRender3D
{
    public void Render3D(IDraw3D draw, Camera camera)
    {
        draw.DrawSkyGradient(new Color(0.32f, 0.55f, 0.88f), new Color(0.78f, 0.86f, 0.95f));
        draw.DrawPlane(Matrix4x4.CreateScale(400f, 1f, 400f) * Matrix4x4.CreateTranslation(0f, -0.02f, 150f), new Color(0.36f, 0.55f, 0.27f));
        draw.DrawPlane(Matrix4x4.CreateScale(15f, 1f, 400f) * Matrix4x4.CreateTranslation(0f, 0f, 150f), new Color(0.3f, 0.31f, 0.34f));
        for (int lane = -1; lane <= 1; lane++)
        {
            for (int k = 0; k < 60; k++)
                draw.DrawPlane(Matrix4x4.CreateScale(0.15f, 1f, 3f) * Matrix4x4.CreateTranslation(lane * 3.5f, 0.01f, k * 7f), new Color(0.93f, 0.93f, 0.9f));
        }
    }
}
