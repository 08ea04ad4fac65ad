/*
 * Dresses the track in blocks of 600 segments, each given one of three layouts. A layout fills the
 * first 500 segments in stages: objects close in while the colours blend towards a palette, the
 * middle holds that palette, and the last fifth thins out and blends back. Objects go through
 * addObject to addSprite, while colours are written straight into the segments. The blends start
 * from the colours the segments already hold, so those must be set beforehand. Layouts share one
 * random source, so adding, removing or reordering a draw changes everything placed after it.
 */
namespace CarRun;

// Scene blocks: colour fades and roadside objects of the three layouts.
public partial class GameController
{
    private void addSceneBlocks()
    {
        var rand = Common.rand;
        int forests = 0;
        int others = 0;
        int blocks = 0;
        // The test is strict and the tail stays plain: 3000 segments give four blocks, starting at
        // 0, 600, 1200 and 1800.
        for (int s = 0; s + 600 < segmentCount && blocks < 25; s += 600, blocks++)
        {
            // 1 picks the rocky or small-object layouts, 0 a forest. A draw for the kind already
            // ahead is overruled if the other has less than half its count, and otherwise drawn
            // again: with 3 forests, 1 other forces a 1, while 2 others give a second draw.
            int b = rand.Next(2);
            // Halves of the counts are exact: an odd count is not rounded down.
            if (others < forests && b == 0)
                b = others < forests / 2f ? 1 : rand.Next(2);
            else if (forests < others && b == 1)
                b = others / 2f > forests ? 0 : rand.Next(2);

            if (b == 1)
            {
                others += 1;
                // Two of the four values lead to scene2, so it comes up as often as both chattan
                // cases together.
                int c = rand.Next(4);
                bool desert = currentMap == Common.WORLD_DESERT;
                if (c == 2)
                    chattan(Common.TYPE_SCENE_8, desert ? Common.TYPE_TREE_2 : Common.TYPE_TREE_1, s, 500);
                else if (c == 3)
                    chattan(Common.TYPE_SCENE_8, desert ? Common.TYPE_TREE_4 : Common.TYPE_TREE_1, s, 500);
                else
                    scene2(Common.TYPE_SCENE_7, Common.TYPE_TREE_1 + 2 * rand.Next(2), s, 500);
            }
            else
            {
                forests += 1;
                switch (rand.Next(4))
                {
                    case 0: forest(Common.TYPE_SCENE_4, Common.TYPE_TREE_1, s, 500); break;
                    case 1: forest(Common.TYPE_SCENE_3, Common.TYPE_TREE_2, s, 500); break;
                    case 2: forest(Common.TYPE_SCENE_5, Common.TYPE_TREE_3, s, 500); break;
                    default: forest(Common.TYPE_SCENE_2, Common.TYPE_TREE_4, s, 500); break;
                }
            }
        }
    }

    /// <summary>A tree avenue: trees close in from the sides, line the road, then thin out.</summary>
    public void forest(int sceneType, int type, int startSegmentIndex, int endIndex)
    {
        var rand = Common.rand;
        int S = startSegmentIndex;
        // endIndex is used as a length, not an index: start 600 with 500 covers segments 600 to
        // 1099, in stages that begin at 600, 700 and 1000.
        float L = endIndex;
        float fade = 0.2f * L;
        Colour[] R = globalColors[currentMap][sceneType];
        bool desert = currentMap == Common.WORLD_DESERT;
        // On the desert map most trees of these kinds are left out.
        bool sparse = desert && (type == Common.TYPE_TREE_1 || type == Common.TYPE_TREE_3);
        int jitterRange = desert ? 1 : 5;

        for (int i = 0; i < fade; i++)
        {
            int j = S + i;
            int r = rand.Next(10);
            // The extra draw is made only for sparse kinds, and keeps about one segment in five.
            if (!sparse || rand.Next(5) == 0)
            {
                // Runs from 0 to just under 6, so the trees move in from 7 or more to about 1,
                // where the next stage plants them. Halfway, the left tree stands between -4 and
                // -5.98.
                float closing = i * 6 / fade;
                addObject(j + jitter(jitterRange), type, closing - 7 - 2 * rand.Next(100) / 100f, r, true, 1);
                r = rand.Next(10);
                addObject(j + jitter(jitterRange), type, 7 - closing + 2 * rand.Next(100) / 100f, r, true, 1);
            }
            fadeIn(segments[j], R, j, i, fade);
        }
        for (int j = S + (int)fade; j < S + 0.8f * L; j++)
        {
            // One size draw serves both trees, so the two sides match here; in the stages before
            // and after, each side draws its own.
            int r = rand.Next(10);
            if (!sparse || rand.Next(5) == 0)
            {
                addObject(j + jitter(jitterRange), type, -1 - 2 * rand.Next(100) / 100f, r, false, 1);
                addObject(j + jitter(jitterRange), type, 1 + 2 * rand.Next(100) / 100f, r, false, 1);
            }
            setTargets(segments[j], R, j);
        }
        for (int j = S + (int)(0.8f * L); j < S + L; j++)
        {
            fadeOut(segments[j], R, j, j - S - 0.8f * L, fade);
            // One segment in three is planted, and for sparse kinds one in fifteen.
            if (rand.Next(3) == 0 && (!sparse || rand.Next(5) == 0))
            {
                int r = rand.Next(10);
                addObject(j + jitter(jitterRange), type, -1 - 2 * rand.Next(100) / 100f, r, false, 1);
                r = rand.Next(10);
                addObject(j + jitter(jitterRange), type, 1 + 2 * rand.Next(100) / 100f, r, false, 1);
            }
        }
    }

    /// <summary>Small objects in pairs with scattered trees.</summary>
    public void scene2(int sceneType, int type, int startSegmentIndex, int endIndex)
    {
        var rand = Common.rand;
        int S = startSegmentIndex;
        float L = endIndex;
        float fade = 0.2f * L;
        Colour[] R = globalColors[currentMap][sceneType];

        for (int i = 0; i < fade; i++)
        {
            int j = S + i;
            int r = rand.Next(10);
            int small = Common.TYPE_SMALLOBJECT_1 + rand.Next(2);
            int side = rand.Next(2);
            // Distance from the road's middle, falling from 7 to just over 1 to meet the offsets
            // of the middle stage.
            float g = 7 - i * 6 / fade;
            float sideSign = side != 0 ? -1 : 1;
            addObject(j + jitter(5), small, sideSign * (g + 2 * rand.Next(100) / 100f), r, true, 2);
            r = rand.Next(10);
            addObject(j + jitter(5), Common.TYPE_SMALLOBJECT_3, -sideSign * (g + 2 * rand.Next(100) / 100f), r, true, 2);
            // Half of the segments also get a tree, on a side drawn separately from the small
            // objects.
            if (rand.Next(2) == 0)
            {
                int side2 = rand.Next(2);
                r = rand.Next(10);
                addObject(j + jitter(5), type, (side2 != 0 ? -1 : 1) * (g + 2 * rand.Next(100) / 100f), r, false, 1);
            }
            fadeIn(segments[j], R, j, i, fade);
        }
        for (int j = S + (int)fade; j < S + 0.8f * L; j++)
        {
            addSmallPair(j, true);
            if (rand.Next(3) == 0)
                addScatteredTree(j, type);
            setTargets(segments[j], R, j);
        }
        for (int j = S + (int)(0.8f * L); j < S + L; j++)
        {
            fadeOut(segments[j], R, j, j - S - 0.8f * L, fade);
            // The pair and the tree are drawn separately, so a segment may get both, one or
            // neither.
            if (rand.Next(3) == 0)
                addSmallPair(j, false);
            if (rand.Next(3) == 0)
                addScatteredTree(j, type);
        }
    }

    private void addSmallPair(int j, bool truncate)
    {
        var rand = Common.rand;
        int r = rand.Next(10);
        int side = rand.Next(2);
        float sideSign = side != 0 ? -1 : 1;
        int small = Common.TYPE_SMALLOBJECT_1 + rand.Next(2);
        // The two objects stand on opposite sides, 1 to 5.95 from the middle, with the same size
        // draw but their own distance and jitter.
        addObject(j + jitter(5), small, sideSign * (1 + 5 * rand.Next(100) / 100f), r, truncate, 2);
        addObject(j + jitter(5), Common.TYPE_SMALLOBJECT_3, -sideSign * (1 + 5 * rand.Next(100) / 100f), r, truncate, 2);
    }

    private void addScatteredTree(int j, int type)
    {
        var rand = Common.rand;
        int r = rand.Next(10);
        int side2 = rand.Next(2);
        addObject(j + jitter(5), type, (side2 != 0 ? -1 : 1) * (1 + 5 * rand.Next(100) / 100f), r, false, 1);
    }

    /// <summary>A rocky pass: trees close in, then big rocks line the road.</summary>
    public void chattan(int sceneType, int type, int startSegmentIndex, int endIndex)
    {
        var rand = Common.rand;
        int S = startSegmentIndex;
        float L = endIndex;
        float fade = 0.2f * L;
        Colour[] R = globalColors[currentMap][sceneType];

        for (int i = 0; i < fade; i++)
        {
            int j = S + i;
            int r = rand.Next(10);
            float closing = i * 6 / fade;
            addObject(j + jitter(5), type, closing - 7 - 2 * rand.Next(100) / 100f, r, false, 1);
            r = rand.Next(10);
            addObject(j + jitter(5), type, 7 - closing + 2 * rand.Next(100) / 100f, r, false, 1);
            fadeIn(segments[j], R, j, i, fade);
        }
        // With a length of 500 the trees run from 100 to 174 and the rocks below start at 150, so
        // 25 segments carry both. Setting the palette twice there changes nothing.
        for (int j = S + (int)fade; j < S + 0.35f * L; j++)
        {
            int r = rand.Next(10);
            addObject(j + jitter(5), type, -1 - 2 * rand.Next(100) / 100f, r, false, 1);
            addObject(j + jitter(5), type, 1 + 2 * rand.Next(100) / 100f, r, false, 1);
            setTargets(segments[j], R, j);
        }
        for (int j = S + (int)(0.3f * L); j < S + 0.8f * L; j++)
        {
            int r = rand.Next(10);
            // Rocks go on even segments, in pairs of equal size at exactly 1 on either side;
            // jitter can still shift the two apart along the road.
            if (j % 2 == 0)
            {
                addObject(j + jitter(5), Common.TYPE_BIGROCK_1, -1, r, false, 1);
                addObject(j + jitter(5), Common.TYPE_BIGROCK_1, 1, r, false, 1);
            }
            setTargets(segments[j], R, j);
        }
        for (int j = S + (int)(0.8f * L); j < S + L; j++)
        {
            fadeOut(segments[j], R, j, j - S - 0.8f * L, fade);
            if (rand.Next(3) == 0)
            {
                int r = rand.Next(10);
                addObject(j + jitter(5), type, -0.9f - 2 * rand.Next(100) / 100f, r, false, 1);
                r = rand.Next(10);
                addObject(j + jitter(5), type, 0.9f + 2 * rand.Next(100) / 100f, r, false, 1);
            }
        }
    }

    /// <summary>
    /// The shift may carry an object beyond its block; addSprite wraps the index round the track.
    /// </summary>
    private int jitter(int range) => UtilInst.randomInt(0, range);

    /// <summary>
    /// One roadside object on segment n, sized from its atlas row by (r + p)/100, optionally truncated,
    /// then scaled by factor. Callers pass the jittered segment first so its draw precedes the offset's.
    /// </summary>
    private void addObject(int n, int type, float offset, int r, bool truncate, float factor)
    {
        int[] row = Common.otherObjectsTextureCoordinates[type];
        float size = (r + row[4]) / 100f;
        float w = size * row[2];
        float h = size * row[3];
        // Truncation comes before the scaling: a width of 55.55 with factor 2 becomes 110, not
        // 111.1.
        if (truncate)
        {
            w = (int)w;
            h = (int)h;
        }
        addSprite(n, type, offset, factor * w, factor * h);
    }

    /// <summary>
    /// At i = 0 the segment keeps its colours. The blend overwrites its own starting point, so a
    /// second run over the same segment would begin from the mixed colour.
    /// </summary>
    private void fadeIn(SegmentType segment, Colour[] R, int j, float i, float fade)
    {
        segment.skyBottomColor = towards(segment.skyBottomColor, R[2], i, fade);
        segment.skyTopColor = towards(segment.skyTopColor, R[3], i, fade);
        segment.fogColor = towards(segment.fogColor, R[1], i, fade);
        segment.grassColor = towards(segment.grassColor, grassTarget(R, j), i, fade);
    }

    /// <summary>
    /// At k = 0 this gives the pure palette, which joins on to the middle stage without a step; as
    /// k nears fade the segment's own colours return.
    /// </summary>
    private void fadeOut(SegmentType segment, Colour[] R, int j, float k, float fade)
    {
        segment.skyBottomColor = back(segment.skyBottomColor, R[2], k, fade);
        segment.skyTopColor = back(segment.skyTopColor, R[3], k, fade);
        segment.fogColor = back(segment.fogColor, R[1], k, fade);
        segment.grassColor = back(segment.grassColor, grassTarget(R, j), k, fade);
    }

    private void setTargets(SegmentType segment, Colour[] R, int j)
    {
        segment.skyBottomColor = R[2];
        segment.skyTopColor = R[3];
        segment.fogColor = R[1];
        // The grass alternates between R[0] and R[1] every rumbleLength segments, and R[1] is also
        // the fog colour: with a length of 3, segments 0 to 2 take R[1] and 3 to 5 take R[0].
        segment.grassColor = grassTarget(R, j);
    }

    // The blocks stripe their grass in the opposite phase to the plain road.
    private Colour grassTarget(Colour[] R, int j) => ((int)MathF.Floor(j / rumbleLength)) % 2 != 0 ? R[0] : R[1];

    /// <summary>
    /// Straight-line blend of the four channels: from 0.2 to 0.6 at i = 25 of 100 gives 0.3.
    /// </summary>
    private static Colour towards(Colour c, Colour t, float i, float fade) =>
        new(c.r + (t.r - c.r) * i / fade, c.g + (t.g - c.g) * i / fade, c.b + (t.b - c.b) * i / fade,
            c.a + (t.a - c.a) * i / fade);

    /// <summary>
    /// The same blend run the other way, from t to c: with c 0.2 and t 0.6, k = 25 of 100 gives
    /// 0.5. In both, fade must not be 0.
    /// </summary>
    private static Colour back(Colour c, Colour t, float k, float fade) =>
        new(t.r + k * (c.r - t.r) / fade, t.g + k * (c.g - t.g) / fade, t.b + k * (c.b - t.b) / fade,
            t.a + k * (c.a - t.a) / fade);
}
