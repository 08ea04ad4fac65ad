/*
 * Names the raylib binding package and its version in one constant.
 */
namespace Vantrell.Engine.Raylib;

internal static class RaylibVersion
{
    public const string Package = "Raylib-cs 7.0.2";
}
