/*
 * Places the camera in every late update from the car's position and speed, using the row of Views
 * that C picked in Update. Only the eased sideways position and the remaining shake time carry
 * over between frames. Without a run, or a Camera on the same object, Place leaves everything as
 * it was.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Input;

namespace Vantrell.Highway.View;

/// <summary>
/// Follows the player's car from behind, easing sideways after it and widening the view with speed;
/// C switches between the chase, the far chase and the bumper view. A crash shakes it for a moment.
/// </summary>
public sealed class HighwayCameraFollow : Component
{
    private readonly record struct View(float Back, float Height, float Ahead, float LookHeight, float SideFollow);

    private static readonly View[] Views =
    {
        new(7.5f, 3.0f, 14f, 1.0f, 0.8f),
        new(11f, 4.6f, 18f, 0.8f, 0.6f),
        new(-0.6f, 1.15f, 20f, 1.0f, 1f),
    };

    public int view;
    private float x;
    private float shake;

    protected override void Start()
    {
        if (HighwayGameHandler.instance is { } handler)
        {
            handler.Crashed += () => shake = 0.5f;
            x = handler.run?.Car.x ?? 0f;
        }
        // A follow of 1 closes the whole sideways gap at once, so the view doesn't slide in.
        Place(1f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C))
            view = (view + 1) % Views.Length;
    }

    /// <summary>
    /// At 60 frames a second this closes a tenth of the gap per frame; the clamp keeps frames
    /// longer than a sixth of a second from overshooting.
    /// </summary>
    protected override void LateUpdate() => Place(Math.Clamp(Time.UnscaledDeltaTime * 6f, 0f, 1f));

    private void Place(float follow)
    {
        if (HighwayGameHandler.instance?.run is not { } run || GetComponent<Camera>() is not { } camera)
            return;
        var car = run.Car;
        var v = Views[view];
        x += (car.x * v.SideFollow - x) * follow;
        float speedFraction = Math.Clamp(car.SpeedKmh / 250f, 0f, 1f);
        camera.FieldOfView = 58f + 12f * speedFraction;
        var eye = new Vector3(x, v.Height, car.z - v.Back);
        if (shake > 0f)
        {
            shake = MathF.Max(0f, shake - Time.UnscaledDeltaTime);
            float amount = shake * 0.5f;
            // Only the eye shakes: x stays untouched, so the jolt never feeds into the easing.
            eye += new Vector3(MathF.Sin(Time.FrameCount * 1.7f) * amount, MathF.Cos(Time.FrameCount * 2.3f) * amount, 0f);
        }
        var target = new Vector3(car.x * 0.9f, v.LookHeight, car.z + v.Ahead);
        Transform.Position = Space3D.Point(eye);
        Transform.LookAt(Space3D.Point(target));
    }
}
