using Vantrell.Engine.Input;

namespace Vantrell.Highway;

/// <summary>
/// Reads the driver: Up/W (or the gamepad's right trigger, A button, or the on-screen gas pedal)
/// accelerates, Down/S (the left trigger, the X button, or the brake pedal) brakes; steering comes from the
/// wheel's <c>GetInput()</c> or the tilt, by "ControllerType" (1 tilt, else wheel), and from the
/// "Horizontal" axis (keys, stick) whenever those give nothing.
/// </summary>
public sealed class HighwayInput
{
    private const float TiltFullLock = 0.5f;

    /// <summary>"ControllerType" 1: steer by tilting.</summary>
    public bool tiltSteering;

    /// <summary>The on-screen wheel's input in −1…1, when the scene has one.</summary>
    public Func<float>? wheel;

    // The on-screen pedal buttons, held by the pointer.
    public bool gasPedalHeld;
    public bool brakePedalHeld;

    public HighwayInputState Read(InputManager input)
    {
        float throttle = input.GetKey(Key.Up) || input.GetKey(Key.W) || gasPedalHeld ? 1f : 0f;
        float brake = input.GetKey(Key.Down) || input.GetKey(Key.S) || brakePedalHeld ? 1f : 0f;
        if (input.GamepadConnected)
        {
            if (input.GetGamepadButton(GamepadButton.South) || input.GetGamepadButton(GamepadButton.RightTrigger))
                throttle = 1f;
            if (input.GetGamepadButton(GamepadButton.West) || input.GetGamepadButton(GamepadButton.LeftTrigger))
                brake = 1f;
            throttle = MathF.Max(throttle, Trigger(input.GetGamepadAxis(GamepadAxis.RightTrigger)));
            brake = MathF.Max(brake, Trigger(input.GetGamepadAxis(GamepadAxis.LeftTrigger)));
        }

        float steer = 0f;
        if (tiltSteering)
            steer = Math.Clamp(input.Acceleration.X / TiltFullLock, -1f, 1f);
        else if (wheel is not null)
            steer = wheel();
        // A desktop has no tilt and an idle wheel reads 0: the axis steers then.
        if (steer == 0f && input.HasAxis("Horizontal"))
            steer = input.GetAxis("Horizontal");
        return new HighwayInputState(throttle, brake, steer).Clamped();
    }

    // Triggers rest at −1 on some pads and 0 on others: only a clear press counts.
    private static float Trigger(float axis) => axis > 0.1f ? axis : 0f;
}
