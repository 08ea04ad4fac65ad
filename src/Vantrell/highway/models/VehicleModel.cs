using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.Models;

/// <summary>What a part of a vehicle model is for.</summary>
public enum VehiclePartKind : byte
{
    /// <summary>Keeps its own colours (glass, lamps, trim, stripes).</summary>
    Fixed = 0,

    /// <summary>The body: white, tinted by the chosen paint.</summary>
    Body = 1,

    /// <summary>A wheel: turns about its pivot, textured from the wheel atlas.</summary>
    Wheel = 2,
}

/// <summary>One part: a mesh whose vertices are relative to <see cref="Pivot"/>, the point it is placed (and turns) at.</summary>
public sealed record VehicleModelPart(string Name, VehiclePartKind Kind, Vector3 Pivot, Mesh Mesh);

/// <summary>
/// A car or truck of the highway race in metres: x across, y up, z forward, the ground at y = 0. Loaded once
/// and shared by every vehicle that shows it.
/// </summary>
public sealed class VehicleModel
{
    public VehicleModel(string name, IReadOnlyList<VehicleModelPart> parts, Color defaultPaint, bool isFallback = false)
    {
        Name = name;
        Parts = parts;
        DefaultPaint = defaultPaint;
        IsFallback = isFallback;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var wheels = new List<VehicleModelPart>();
        foreach (var part in parts)
        {
            foreach (var v in part.Mesh.Vertices)
            {
                min = Vector3.Min(min, v + part.Pivot);
                max = Vector3.Max(max, v + part.Pivot);
            }
            if (part.Kind == VehiclePartKind.Wheel)
                wheels.Add(part);
        }
        BoundsMin = parts.Count > 0 ? min : Vector3.Zero;
        BoundsMax = parts.Count > 0 ? max : Vector3.Zero;
        Wheels = wheels;
        Whole = Combine(name, parts, wheels);
    }

    /// <summary>Part index in <see cref="Whole"/> of the fixed faces, of the body and of wheel i (i + 2).</summary>
    public const int FixedPart = 0, BodyPart = 1, FirstWheelPart = 2;

    /// <summary>
    /// Every part in one mesh, in model space, each vertex tagged with its part (fixed, body, then the wheels in
    /// <see cref="Wheels"/> order), so a vehicle is one draw: its pose paints the body and turns the wheels.
    /// </summary>
    public Mesh Whole { get; }

    private static Mesh Combine(string name, IReadOnlyList<VehicleModelPart> parts, List<VehicleModelPart> wheels)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colours = new Color[vertexCount];
        var tags = new byte[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            byte tag = part.Kind switch
            {
                VehiclePartKind.Body => BodyPart,
                VehiclePartKind.Wheel => (byte)Math.Min(FirstWheelPart + wheels.IndexOf(part), ModelPose.MaxParts - 1),
                _ => FixedPart,
            };
            foreach (int index in mesh.Indices)
                indices[k++] = v + index;
            for (int i = 0; i < mesh.Vertices.Length; i++, v++)
            {
                vertices[v] = mesh.Vertices[i] + part.Pivot;
                normals[v] = mesh.Normals?[i] ?? Vector3.UnitY;
                uvs[v] = mesh.TexCoords?[i] ?? default;
                colours[v] = mesh.Colors?[i] ?? Color.White;
                tags[v] = tag;
            }
        }
        return new Mesh(vertices, indices, uvs, colours, name, normals, tags);
    }

    /// <summary>The resource it was loaded from ("models/cars/car3").</summary>
    public string Name { get; }

    public IReadOnlyList<VehicleModelPart> Parts { get; }

    public IReadOnlyList<VehicleModelPart> Wheels { get; }

    /// <summary>The paint the model was designed with (traffic shows it; player cars take the stored colour).</summary>
    public Color DefaultPaint { get; }

    /// <summary>True when the file was missing or damaged and a simple stand-in was built instead.</summary>
    public bool IsFallback { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 Size => BoundsMax - BoundsMin;

    /// <summary>Radius of the wheels (from the first wheel's height above the ground), for turning them by distance.</summary>
    public float WheelRadius => Wheels.Count > 0 ? Wheels[0].Pivot.Y : 0.35f;
}
