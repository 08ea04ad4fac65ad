/*
 * Composes a map's scene from textures that are generated and decoded on each call. Perspective
 * comes from a table of rows, each holding a screen height, road centre, half-width and fog
 * amount. The ground loop draws the strip between neighbouring rows from far to near, and the
 * roadside objects look up the same table, so they shrink, shift and fade with the road. This
 * happens inside a rounded clip, which is lifted for the border and outline and set again for the
 * gloss.
 */
using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Maps;

namespace Vantrell.AssetGen.Home;

/// <summary>
/// A map's picture for the home screen: a little road scene built like the road game builds its frame,
/// from that map's own background, road and roadside textures, so the picture matches the map.
/// </summary>
internal static class MapPicture
{
    public static void Draw(SKCanvas c, SKRect r, MapTheme t)
    {
        using var bg = SKBitmap.Decode(BackgroundArt.Generate(t));
        using var road = SKBitmap.Decode(RoadArt.Generate(t, false));
        using var objects = SKBitmap.Decode(ObjectAtlas.Generate(t));
        using var bgImg = SKImage.FromBitmap(bg);
        using var objImg = SKImage.FromBitmap(objects);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        // Art.Draw is spelled out because plain Draw means this class's own method here.
        using var frame = Art.Draw.RoundRect(r.Left + 3, r.Top + 3, r.Width - 6, r.Height - 6, 16);
        c.Save();
        c.ClipPath(frame, antialias: true);
        float w = r.Width, h = r.Height, horizon = r.Top + h * 0.5f;
        using (var sky = Art.Draw.Vertical(r.Top, horizon, t.SkyTop, t.SkyBottom)) c.DrawRect(r, sky);
        float bandH = h * 0.6f;
        // Both background strips reach below the horizon, the hills to 0.67 h and the trees to
        // 0.75 h; the ground drawn later covers that part.
        c.DrawImage(bgImg, new SKRect(0, BackgroundArt.HillsTop, 300, BackgroundArt.HillsTop + BackgroundArt.HillsHeight),
            new SKRect(r.Left, r.Top + h * 0.07f, r.Right, r.Top + h * 0.07f + bandH), sampling, null);
        c.DrawImage(bgImg, new SKRect(100, BackgroundArt.TreesTop, 400, BackgroundArt.TreesTop + BackgroundArt.TreesHeight),
            new SKRect(r.Left, r.Top + h * 0.15f, r.Right, r.Top + h * 0.15f + bandH), sampling, null);

        // Road slices from far to near, with a gentle curve.
        const int n = 60;
        // One more row than there are slices, as slice i lies between rows i and i + 1.
        var rows = new (float Y, float X, float W, float Fog)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // z acts as distance: the drop below the horizon and the road's half-width both shrink
            // as 1 / z. With w = 303 and h = 192, row 0 (z = 1) lies 111 px below the horizon,
            // past the picture's bottom at 96, while row 10 (z = 10) lies 11 px below it with a
            // half-width of 19.
            float z = 1 + i * 0.9f;
            // The road bends to the right as it runs away.
            rows[i] = (horizon + h * 0.58f / z, r.MidX - w * 0.02f + w * 0.0016f * i * i / z, w * 0.62f / z, Math.Clamp(i / (float)n, 0, 1));
        }
        using var roadShader = SKShader.CreateBitmap(road, SKShaderTileMode.Clamp, SKShaderTileMode.Repeat);
        using var roadPaint = new SKPaint { IsAntialias = true, Shader = roadShader };
        for (int i = n - 1; i >= 0; i--)
        {
            var near = rows[i];
            var far = rows[i + 1];
            if (far.Y >= near.Y) continue;
            bool dark = (i / 3) % 2 == 0;
            var grass = dark ? t.Fog : t.GrassLight;
            // The extra 0.6 px at the near edge overlaps the next slice, so no seam shows between
            // them.
            using (var gp = Art.Draw.Fill(Art.Draw.Mix(grass, t.Fog, far.Fog))) c.DrawRect(new SKRect(r.Left, far.Y, r.Right, near.Y + 0.6f), gp);
            var pos = new[]
            {
                new SKPoint(near.X - near.W, near.Y + 0.6f), new SKPoint(near.X + near.W, near.Y + 0.6f),
                new SKPoint(far.X + far.W, far.Y), new SKPoint(far.X - far.W, far.Y),
            };
            // Three slices share one repeat of the texture, so i = 4 uses the middle third of its
            // height. The next slice starts where this one ends, and the Repeat tile mode joins v
            // = Height on to 0.
            float v0 = (i % 3) / 3f * road.Height, v1 = v0 + road.Height / 3f;
            var tex = new[]
            {
                new SKPoint(0, v0), new SKPoint(road.Width, v0), new SKPoint(road.Width, v1), new SKPoint(0, v1),
            };
            using var verts = SKVertices.CreateCopy(SKVertexMode.Triangles,
                new[] { pos[0], pos[1], pos[2], pos[0], pos[2], pos[3] },
                new[] { tex[0], tex[1], tex[2], tex[0], tex[2], tex[3] }, null);
            c.DrawVertices(verts, SKBlendMode.Modulate, roadPaint);
            // Two slices on and two off make the dashes: 0 and 1 are marked, 2 and 3 bare. From
            // slice 40 on there are none.
            if ((i / 2) % 2 == 0 && i < 40)
            {
                // Dashed lane markers, as the game paints them over the road.
                using var marker = Art.Draw.Fill(new SKColor(255, 255, 255, 235));
                foreach (float lane in new[] { -1 / 3f, 1 / 3f })
                {
                    float mn = near.W * 0.035f, mf = far.W * 0.035f;
                    // W is half the road's width, so the markers lie 0.28 W to either side of the
                    // centre and split the road into three lanes.
                    float xn = near.X + lane * near.W * 0.84f, xf = far.X + lane * far.W * 0.84f;
                    using var m = Art.Draw.Poly(new SKPoint(xn - mn, near.Y + 0.6f), new SKPoint(xn + mn, near.Y + 0.6f), new SKPoint(xf + mf, far.Y), new SKPoint(xf - mf, far.Y));
                    c.DrawPath(m, marker);
                }
            }
            if (far.Fog > 0.05f)
            {
                // The veil thickens with distance, 0.55 opaque at far.Fog = 0.5, and is capped at
                // 0.85 so the far road still shows faintly. It follows the road and markers so
                // that it covers both.
                using var fog = Art.Draw.Fill(t.Fog.WithAlpha((byte)(255 * MathF.Min(0.85f, far.Fog * 1.1f))));
                c.DrawRect(new SKRect(r.Left, far.Y, r.Right, near.Y + 0.6f), fog);
            }
        }

        // Roadside objects far to near, standing on their road rows, each whole inside the frame.
        var placements = new (int Row, int Type, float Side)[]
        {
            (40, 1, -1.6f), (34, 3, 1.7f), (26, 9, -2.0f), (20, 0, 1.9f), (14, 2, -1.9f), (9, 12, 2.1f), (6, 1, -2.0f), (3, 3, 2.2f), (7, 8, -1.55f),
        };
        // Array order is paint order, so the last entry, at row 7, goes over those at rows 6 and
        // 3. Side counts in half road widths: beyond 1 either way is off the road.
        foreach (var p in placements)
        {
            var row = rows[p.Row];
            var src = ObjectLayout.Rect(p.Type);
            // Size follows the road's half-width at that row. With w = 303, row 9 has W = 20.6, so
            // type 12 is drawn at 20.6 / 190 x 1.1 = 0.12 of its source size.
            float scale = row.W / 190f * (p.Type is >= 8 and <= 11 ? 1.3f : p.Type == 12 ? 1.1f : 1.25f);
            float sw = src.Width * scale, sh = src.Height * scale;
            float x = row.X + p.Side * row.W;
            var dst = new SKRect(x - sw / 2, row.Y - sh, x + sw / 2, row.Y);
            // SrcATop tints only where the object has pixels and leaves its transparent
            // surroundings clear. At row 40 the tint's alpha is 160 x 40 / 60, about 106.
            using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(t.Fog.WithAlpha((byte)(160 * row.Fog)), SKBlendMode.SrcATop) };
            c.DrawImage(objImg, new SKRect(src.Left, src.Top, src.Right, src.Bottom), dst, sampling, tint);
        }
        c.Restore();

        using (var border = Art.Draw.Stroke(SKColors.White, 5)) c.DrawPath(frame, border);
        using (var ink = Art.Draw.Stroke(Art.Draw.Ink, 2.5f))
        {
            using var outer = Art.Draw.RoundRect(r.Left + 1, r.Top + 1, r.Width - 2, r.Height - 2, 18);
            c.DrawPath(outer, ink);
        }
        using var gloss = Art.Draw.Vertical(r.Top, r.Top + h * 0.4f, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0));
        // The gloss needs the clip again, as the earlier one ended before the border was drawn.
        c.Save();
        c.ClipPath(frame, antialias: true);
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + h * 0.4f), gloss);
        c.Restore();
    }
}
