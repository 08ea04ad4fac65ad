using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Highway.View;

/// <summary>
/// Draws the road's chunks: ground, verges, asphalt, lane markings (a double yellow centre line in
/// two-way), rails on posts, the scenery and the far hills. Reads the chunks; changes nothing.
/// </summary>
public sealed class RoadPainter
{
    private const float GroundHalfWidth = 160f;
    private const float DashLength = 3f;
    private const float DashPeriod = 10f;
    private const float LineWidth = 0.15f;
    private const float PostSpacing = 8f;

    private static readonly Color LineWhite = Color.FromBytes(236, 236, 228);
    private static readonly Color LineYellow = Color.FromBytes(242, 196, 40);
    private static readonly Color RailColor = Color.FromBytes(196, 200, 206);
    private static readonly Color PostColor = Color.FromBytes(120, 124, 132);
    private static readonly Color Kerb = Color.FromBytes(170, 44, 40);

    private readonly HighwaySettings settings;
    private readonly HighwayMap map;
    private readonly ScenerySet scenery;

    public RoadPainter(HighwaySettings settings, HighwayMap map)
    {
        this.settings = settings;
        this.map = map;
        scenery = new ScenerySet(map);
    }

    public void Draw(IDraw3D d, HighwayChunks chunks, bool twoWay, float playerZ)
    {
        d.DrawSkyGradient(map.SkyTop, map.SkyBottom);
        DrawHills(d, playerZ);
        foreach (var chunk in chunks.Chunks)
            DrawChunk(d, chunk, twoWay);
    }

    private void DrawHills(IDraw3D d, float playerZ)
    {
        // Ridges that move with the player, half in the fog: peaks as diamonds sunk to their middle,
        // kept off the road's line so they never hide the traffic.
        float baseZ = playerZ + map.FogStart + (map.FogEnd - map.FogStart) * 0.62f;
        for (int i = 0; i < 10; i++)
        {
            float side = (i & 1) == 0 ? -1f : 1f;
            float x = side * (55f + (i >> 1) * 48f + ((i * 29) & 15));
            float h = 30f + ((i * 37) & 15) * 2.4f;
            float w = 44f + ((i * 13) & 7) * 6f;
            var peak = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateScale(w, h, 30f) * Matrix4x4.CreateTranslation(-x, 0f, baseZ + (i % 3) * 14f);
            d.DrawCube(peak, map.Hills);
        }
    }

    private void DrawChunk(IDraw3D d, RoadChunk chunk, bool twoWay)
    {
        float len = settings.chunkLength;
        float midZ = chunk.startZ + len / 2f;
        float half = settings.RoadHalfWidth;
        var ground = (chunk.index & 1) == 0 ? map.Ground : map.GroundAlt;
        d.DrawPlane(Space3D.Flat(0f, 0f, midZ, GroundHalfWidth * 2f, len + 0.05f), ground);
        d.DrawPlane(Space3D.Flat(0f, 0.01f, midZ, (settings.RailX + 1.6f) * 2f, len + 0.05f), map.Verge);
        d.DrawPlane(Space3D.Flat(0f, 0.02f, midZ, half * 2f + 0.6f, len + 0.05f), map.Asphalt);

        // Edge lines, then the lane lines.
        d.DrawPlane(Space3D.Flat(-half + 0.1f, 0.03f, midZ, LineWidth, len), LineWhite);
        d.DrawPlane(Space3D.Flat(half - 0.1f, 0.03f, midZ, LineWidth, len), LineWhite);
        for (int lane = 1; lane < settings.laneCount; lane++)
        {
            float x = -half + lane * settings.laneWidth;
            if (twoWay && lane == settings.laneCount / 2)
            {
                d.DrawPlane(Space3D.Flat(x - 0.12f, 0.03f, midZ, LineWidth, len), LineYellow);
                d.DrawPlane(Space3D.Flat(x + 0.12f, 0.03f, midZ, LineWidth, len), LineYellow);
                continue;
            }
            for (float z = chunk.startZ; z < chunk.startZ + len - 0.01f; z += DashPeriod)
                d.DrawPlane(Space3D.Flat(x, 0.03f, z + DashLength / 2f, LineWidth, DashLength), LineWhite);
        }

        // Kerb stones at the verge, rails on posts.
        foreach (float side in Sides)
        {
            float rx = side * settings.RailX;
            d.DrawCube(Space3D.Box(side * (half + 0.25f), 0.05f, midZ, 0.35f, 0.1f, len), Kerb);
            d.DrawCube(Space3D.Box(rx, 0.62f, midZ, 0.12f, 0.32f, len + 0.02f), RailColor);
            for (float z = chunk.startZ; z < chunk.startZ + len - 0.01f; z += PostSpacing)
                d.DrawCube(Space3D.Box(rx + side * 0.12f, 0.38f, z, 0.12f, 0.76f, 0.12f), PostColor);
        }

        for (int i = 0; i < chunk.itemCount; i++)
            scenery.Draw(d, chunk.items[i]);

        // A gantry over the road at every whole km: the distance made, at a glance.
        float kmZ = MathF.Ceiling(chunk.startZ / 1000f) * 1000f;
        if (kmZ > 0f && kmZ < chunk.startZ + len)
            DrawGantry(d, kmZ);
    }

    private void DrawGantry(IDraw3D d, float z)
    {
        float span = settings.RailX + 0.6f;
        foreach (float side in Sides)
            d.DrawCube(Space3D.Box(side * span, 3.4f, z, 0.35f, 6.8f, 0.35f), PostColor);
        d.DrawCube(Space3D.Box(0f, 6.6f, z, span * 2f + 0.4f, 0.5f, 0.4f), PostColor);
        d.DrawCube(Space3D.Box(0f, 5.7f, z - 0.1f, 6.4f, 1.5f, 0.12f), GantrySign);
        d.DrawCube(Space3D.Box(0f, 5.7f, z - 0.18f, 5.9f, 1.1f, 0.05f), GantryFace);
        // Stripes on the face read as the sign's lettering from afar.
        for (int i = -1; i <= 1; i++)
            d.DrawCube(Space3D.Box(i * 1.6f, 5.7f, z - 0.22f, 1.1f, 0.28f, 0.03f), LineWhite);
    }

    private static readonly Color GantrySign = Color.FromBytes(236, 236, 228);
    private static readonly Color GantryFace = Color.FromBytes(24, 110, 60);

    private static readonly float[] Sides = { -1f, 1f };
}
