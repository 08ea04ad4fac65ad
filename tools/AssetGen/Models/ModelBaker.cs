using System.Numerics;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Cars;

namespace Vantrell.AssetGen.Models;

/// <summary>
/// Turns a car design into its 3D model: the faces in the plain body colour become the colourable body
/// (white, tinted by the game), every other face keeps its colour in a fixed part, and each wheel becomes a
/// part of its own that turns about its hub and shows a style of the wheel atlas.
/// </summary>
internal static class ModelBaker
{
    public static byte[] Bake(CarDesign design)
    {
        var mesh = design.Build();
        var wheelParts = new HashSet<int>(mesh.Wheels.Select(w => w.Part));
        var body = new PartBuilder("body", PartKind.Body);
        var trim = new PartBuilder("trim", PartKind.Fixed);
        var white = new ColorF(1, 1, 1);
        var plain = WheelAtlas.WhiteUv;
        foreach (var t in mesh.Tris)
        {
            if (wheelParts.Contains(t.Part))
                continue;
            // One colour a face, taken at its centre: a stripe or window edge then falls on face borders
            // instead of being smeared across a face by its corners.
            var colour = Colour(mesh.Materials[t.Material], (t.A + t.B + t.C) / 3, t.Na + t.Nb + t.Nc);
            if (mesh.PaintColour is { } paint && colour == paint)
                body.Triangle(t.A, t.B, t.C, t.Na, t.Nb, t.Nc, plain, plain, plain, white, white, white);
            else
                trim.Triangle(t.A, t.B, t.C, t.Na, t.Nb, t.Nc, plain, plain, plain, colour, colour, colour);
        }
        var parts = new List<ModelPart>();
        if (!body.IsEmpty) parts.Add(body.Part);
        if (!trim.IsEmpty) parts.Add(trim.Part);
        foreach (var w in mesh.Wheels.OrderByDescending(w => w.Centre.Z).ThenBy(w => w.Centre.X))
            parts.Add(WheelMesh.Build(WheelName(w, mesh.Wheels), w.Centre, w.Radius, w.HalfWidth));
        uint defaultPaint = PartBuilder.Pack(mesh.PaintColour ?? white);
        return ModelFile.Write(parts, defaultPaint);
    }

    private static ColorF Colour(Cars.Material material, Vector3 p, Vector3 n)
    {
        var c = material.Albedo(p, Vector3.Normalize(n));
        // Lamps are lit from inside: a little brighter than the paint around them under the same sun.
        return material.Emissive > 0 ? c.Scale(1.2f).Clamp() : c;
    }

    private static string WheelName(WheelPart w, List<WheelPart> all)
    {
        float midZ = (all.Max(x => x.Centre.Z) + all.Min(x => x.Centre.Z)) / 2;
        return "wheel_" + (w.Centre.Z > midZ ? "f" : "r") + (w.Centre.X < 0 ? "l" : "r");
    }
}
