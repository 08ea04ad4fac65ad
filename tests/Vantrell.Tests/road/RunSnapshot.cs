/*
 * Turns the state of a run into text, one line per value with its path, so that two runs can be
 * compared as strings. Take walks the controller first and then the static fields of three types;
 * Walk recurses through collections and fields by reflection. One set of visited objects serves
 * the whole snapshot, so an object is written in full only where it is first met.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

/// <summary>
/// Every field of a run written out: the controller with its segments, cars, roadblocks, marks and
/// coins, and the road game's and the game state's static fields. The drawing object is left out:
/// its caches belong to the picture.
/// </summary>
public static class RunSnapshot
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static string Take(GameController gc)
    {
        var text = new StringBuilder();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(text, "run", gc, seen);
        foreach (var type in new[] { typeof(GameController), typeof(Game), typeof(Common) })
        {
            foreach (var field in type.GetFields(Static))
            {
                // Constants can't differ between runs, and the controller is already written from
                // gc under "run".
                if (field.IsLiteral || Skipped(field.FieldType) || field.Name == nameof(GameController.gameInstance))
                    continue;
                Walk(text, type.Name + "." + field.Name, field.GetValue(null), seen);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Random is left out too, so equal snapshots don't prove that the next draws will be equal.
    /// </summary>
    private static bool Skipped(Type type) =>
        typeof(Delegate).IsAssignableFrom(type) || type == typeof(RenderHelper) || type == typeof(Random)
        || type.Namespace?.StartsWith("Vantrell.Render", StringComparison.Ordinal) == true;

    private static void Walk(StringBuilder text, string path, object? value, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                text.Append(path).Append("=null\n");
                return;
            case float f:
                // The bit pattern shows differences that rounding would hide: 0 and -0 give 0 and
                // -2147483648.
                text.Append(path).Append('=').Append(BitConverter.SingleToInt32Bits(f)).Append('\n');
                return;
            case double d:
                text.Append(path).Append('=').Append(BitConverter.DoubleToInt64Bits(d)).Append('\n');
                return;
            // Strings must be caught here, or the collection branch would split them into
            // characters. Another primitive type in the state needs its own entry, because
            // reflection on a primitive only finds the same value again.
            case string or bool or int or long or DateTime or Enum or System.Numerics.Vector2:
                text.Append(path).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
                return;
        }
        var type = value.GetType();
        if (Skipped(type))
            return;
        // Linked cars point at each other, so this check is what ends the recursion. Structs are
        // boxed anew on each read and have no identity to track.
        if (!type.IsValueType && !seen.Add(value))
        {
            text.Append(path).Append("=seen\n");
            return;
        }
        if (value is IEnumerable items)
        {
            var i = 0;
            foreach (var item in items)
                Walk(text, path + "[" + i++ + "]", item, seen);
            text.Append(path).Append(".count=").Append(i).Append('\n');
            return;
        }
        // GetFields on a derived type omits the private fields of its base classes, hence the
        // climb with DeclaredOnly, which also keeps inherited fields from appearing twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                if (!Skipped(field.FieldType))
                    Walk(text, path + "." + field.Name, field.GetValue(value), seen);
            }
        }
    }
}
