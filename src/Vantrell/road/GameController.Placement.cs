using Vantrell.Progress;

namespace CarRun;

// Roadside objects, banners, coins and the run-start roadblock.
public partial class GameController
{
    /// <summary>Objects placed past the end of the track reappear at its start.</summary>
    public void addSprite(int n, int type, float offset, float widthObj, float heightObj)
    {
        if (currentMap == Common.WORLD_DESERT && type == Common.TYPE_TREE_3)
            heightObj *= 0.4f;
        var sprite = new OtherSprites { type = type, offset = offset, width = widthObj, height = heightObj };
        segments[n % segmentCount].sprites.Add(sprite);
    }

    public void addCoin(int n, int type, float offset, float widthObj, float heightObj)
    {
        var coin = new CoinSprites
        {
            type = type, offset = offset, width = widthObj, height = heightObj,
            destroyed = false, consumed = 0, rotation = 0,
        };
        segments[n].coins.Add(coin);
    }

    public BannerSprites addBanner(int n)
    {
        int[] row = Common.otherObjectsTextureCoordinates[16];
        return new BannerSprites
        {
            offset = 1,
            loop = n / segmentCount,
            width = 1.2f * row[2],
            height = 1.9f * row[3],
        };
    }

    /// <summary>A segment shows at most two banners; a third is dropped.</summary>
    private static void attachBanner(SegmentType segment, BannerSprites banner)
    {
        if (!segment.banner1Exist)
        {
            segment.banner1 = banner;
            segment.banner1Exist = true;
        }
        else if (!segment.banner2Exist)
        {
            segment.banner2 = banner;
            segment.banner2Exist = true;
        }
    }

    public void addInitialBlock(int n, int type, float offset, float widthObj, float heightObj, int counter, float z)
    {
        var block = new InitialBlocks
        {
            index = 1 + initialBlocksList.Count,
            type = type, offset = offset, width = widthObj, height = heightObj, counter = counter, z = z,
            y = 0, angle = 0, destroyed = false,
        };
        SegmentType segment = findSegment(z);
        segment.initialBlocksList.Add(block);
        initialBlocksList.Add(block);
        initialBlockSegNumber = segment.index;
    }

    public void addSegmentEffect(int n, int type, float offset, float widthObj, float heightObj, int counter, float z)
    {
        // Road marks come and go every few frames for the whole run: reuse them instead of allocating.
        var effect = effectPool.Count > 0 ? effectPool.Pop() : new Effects();
        effect.type = type;
        effect.offset = offset;
        effect.width = widthObj;
        effect.height = heightObj;
        effect.counter = counter;
        effect.z = z;
        effect.destroy = false;
        var segment = findSegment(z);
        if (segment.effectsList.Count == segment.effectsList.Capacity)
            borrowRoomyEffects(segment);
        segment.effectsList.Add(effect);
    }

    /// <summary>Moves a full segment's marks into a roomy list from the pool; with none left the list grows as lists do.</summary>
    private void borrowRoomyEffects(SegmentType segment)
    {
        var own = segment.effectsList;
        if (roomyEffectLists.Count == 0 || own.Count >= RoomyEffectCapacity)
            return;
        var roomy = roomyEffectLists.Pop();
        roomy.AddRange(own);
        own.Clear();
        spareEffectLists.Push(own);
        segment.effectsList = roomy;
    }

    /// <summary>A passed segment gives its roomy list back for a plain one; both pools keep their sizes.</summary>
    private void returnRoomyEffects(SegmentType segment)
    {
        if (segment.effectsList.Capacity < RoomyEffectCapacity || spareEffectLists.Count == 0)
            return;
        roomyEffectLists.Push(segment.effectsList);
        segment.effectsList = spareEffectLists.Pop();
    }

    /// <summary>Takes back a road mark that has left its segment's list, for the next <see cref="addSegmentEffect"/>.</summary>
    public void recycleEffect(Effects effect) => effectPool.Push(effect);

    /// <summary>
    /// Marks on segments the camera has passed are dropped as too far away before they could be
    /// drawn again, so they go back to the pool now rather than a lap later: a run then lays its
    /// marks without allocating.
    /// </summary>
    private void retireEffectsBehindCamera()
    {
        int count = segments.Count;
        if (count == 0)
            return;
        int baseIndex = findSegment(position).index;
        if (effectsRetiredUpTo < 0 || effectsRetiredUpTo >= count)
        {
            effectsRetiredUpTo = baseIndex;
            return;
        }
        for (int steps = 0; effectsRetiredUpTo != baseIndex && steps < count; steps++)
        {
            var segment = segments[effectsRetiredUpTo];
            var list = segment.effectsList;
            for (int i = 0; i < list.Count; i++)
                recycleEffect(list[i]);
            list.Clear();
            returnRoomyEffects(segment);
            effectsRetiredUpTo = (effectsRetiredUpTo + 1) % count;
        }
    }

    /// <summary>Three barriers the player bursts through at the start of a run.</summary>
    private void placeRoadblock()
    {
        float[] offsets = { 0, 0.5f, -0.5f };
        foreach (float offset in offsets)
            addInitialBlock(0, 3, offset, 120, 70, 0, playerZ + distanceOfBlocks - 1000 + Common.rand.Next(100));
        reserveBlockRoom();
    }

    /// <summary>Segments a hit barrier may fly over, from the first barrier's segment on.</summary>
    private const int BlockFlightSegments = 32;

    /// <summary>Room for every barrier on each segment they can fly to, so a flight moves them between lists without growing one.</summary>
    private void reserveBlockRoom()
    {
        if (initialBlocksList.Count == 0 || segmentCount == 0)
            return;
        int first = int.MaxValue;
        foreach (var block in initialBlocksList)
            first = Math.Min(first, findSegment1(block.z));
        int last = initialBlockSegNumber + BlockFlightSegments;
        for (int n = first; n <= last && n - first < segmentCount; n++)
            segments[n % segmentCount].initialBlocksList.EnsureCapacity(initialBlocksList.Count);
    }

    public void resetSprites()
    {
        if (homeScreen)
        {
            forest(Common.TYPE_SCENE_2, Common.TYPE_TREE_4, 0, 250);
            return;
        }
        addSceneBlocks();
        addBillboards();
        addSigns();
        addBanners();
        addCoins();
    }

    private void addBillboards()
    {
        var rand = Common.rand;
        for (int s = 0; s < segmentCount; s += 100)
        {
            int t = Common.TYPE_BILLBOARD_1 + rand.Next(6);
            if (t <= Common.TYPE_BILLBOARD_4)
                addSideObject(s, t, 0.9f);
            for (int k = 0; k < 7; k++)
            {
                if (rand.Next(5) != 0)
                    addSideObject(s + 10 * k, Common.TYPE_BILLBOARD_1 + rand.Next(4), 0.9f);
            }
        }
    }

    private void addSigns()
    {
        for (int s = 5; s < segmentCount; s += 100)
        {
            int t = Common.TYPE_SIGNBOARD_1 + Common.rand.Next(5);
            if (t > Common.TYPE_SIGNBOARD_3)
                continue;
            if (t == Common.TYPE_SIGNBOARD_3)
                t = Common.TYPE_SIGNBOARD_4;
            addSideObject(s, t, 0.8f);
        }
    }

    /// <summary>A billboard or sign on the right (side 0) or the left at the given distance.</summary>
    private void addSideObject(int s, int type, float distance)
    {
        int r = Common.rand.Next(10);
        int side = Common.rand.Next(2);
        int[] row = Common.otherObjectsTextureCoordinates[type];
        float size = (r + row[4]) / 100f;
        addSprite(s, type, side == 0 ? distance : -distance, (int)(size * row[2]), (int)(size * row[3]));
    }

    private void addBanners()
    {
        float[] flags = Common.flagsDistances[currentMap];
        if (playingTutorial)
        {
            var tutorialFlag = addBanner(110);
            tutorialFlag.type = 0;
            tutorialFlag.starNumber = 1;
            attachBanner(segments[110 % segmentCount], tutorialFlag);
        }

        for (int l = currentStars; l < Common.MAX_FLAGS_PER_MAP; l++)
        {
            float D = flags[l];
            var flag = addBanner((int)D);
            flag.starNumber = l + 1;
            flag.loop = (int)(D / segmentCount);
            flag.type = 0;
            attachBanner(segments[(int)D % segmentCount], flag);
        }

        // The road game's saved best, in miles.
        float best = Game.bestScore;
        if (best > 0)
        {
            int c = (int)(Common.SEGMENTSPERMILE * best);
            var line = addBanner(c);
            line.type = 1;
            line.starNumber = -1;
            attachBanner(segments[c % segmentCount], line);
        }

        if (currentStars < Common.MAX_FLAGS_PER_MAP)
        {
            for (int b = playingTutorial ? 200 : 100; b < flags[Common.MAX_FLAGS_PER_MAP - 1] - 100; b += 100)
            {
                var marker = addBanner(b);
                for (int m = currentStars; m < Common.MAX_FLAGS_PER_MAP; m++)
                {
                    if (flags[m] > b)
                    {
                        marker.starNumber = (flags[m] - b) / Common.SEGMENTSPERMILE;
                        marker.type = 2;
                        attachBanner(segments[b % segmentCount], marker);
                        break;
                    }
                }
            }
        }
    }

    private void addCoins()
    {
        if (playingTutorial)
        {
            for (int n = 101; n <= 102; n++)
            {
                addCoin(n, 7, -0.5f, 40, 40);
                addCoin(n, 7, 0, 40, 40);
                addCoin(n, 7, 0.5f, 40, 40);
            }
        }

        float c = 0;
        for (int m = playingTutorial ? 105 : 1; m < segmentCount; m++)
        {
            if (m % 10 == 0)
                c = (Common.rand.Next(150) - 75) / 100f;
            int period = 20 + Math.Min((int)(75.0 * m / segmentCount), 25);
            if (m % period <= 10)
                addCoin(m, 7, c, 40, 40);
        }
    }
}
