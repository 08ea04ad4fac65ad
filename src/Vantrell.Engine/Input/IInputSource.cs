namespace Vantrell.Engine.Input;

/// <summary>
/// Where input comes from: the window backend reads the devices, tests script it. Polled once per
/// frame, right after the window's events were processed.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current levels into <paramref name="state"/>.</summary>
    void Poll(InputState state);
}
