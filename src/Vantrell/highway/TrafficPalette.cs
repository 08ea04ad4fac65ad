/*
 * Holds the fixed table of ten traffic body colours and its length, which bounds a colour index to
 * 0 through 9.
 */
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway;

/// <summary>Body colours of the traffic, picked per vehicle by its slot.</summary>
public static class TrafficPalette
{
    public static readonly Color[] Colors =
    {
        Color.FromBytes(200, 36, 40), Color.FromBytes(236, 236, 232), Color.FromBytes(34, 86, 170),
        Color.FromBytes(40, 42, 48), Color.FromBytes(150, 156, 164), Color.FromBytes(24, 120, 72),
        Color.FromBytes(238, 170, 30), Color.FromBytes(110, 40, 120), Color.FromBytes(90, 160, 210),
        Color.FromBytes(170, 90, 40),
    };

    /// <summary>
    /// Taken from the table, so adding a colour needs no second edit.
    /// </summary>
    public static int Count => Colors.Length;
}
