namespace CarRun;

/// <summary>Constants of the road game, its shared random source and the stars reached per map.</summary>
public static partial class Common
{
    public const float SEGMENTSPERMILE = 250.0f;
    public const int NUM_WORLDS = 3;
    public const int MAX_FLAGS_PER_MAP = 20;

    public const int WORLD_FOREST = 0;
    public const int WORLD_SNOW = 1;
    public const int WORLD_DESERT = 2;

    public const int TYPE_SCENE_1 = 0;
    public const int TYPE_SCENE_2 = 1;
    public const int TYPE_SCENE_3 = 2;
    public const int TYPE_SCENE_4 = 3;
    public const int TYPE_SCENE_5 = 4;
    public const int TYPE_SCENE_6 = 5;
    public const int TYPE_SCENE_7 = 6;
    public const int TYPE_SCENE_8 = 7;

    public const int TYPE_TREE_1 = 0;
    public const int TYPE_TREE_2 = 1;
    public const int TYPE_TREE_3 = 2;
    public const int TYPE_TREE_4 = 3;
    public const int TYPE_SIGNBOARD_1 = 4;
    public const int TYPE_SIGNBOARD_2 = 5;
    public const int TYPE_SIGNBOARD_3 = 6;
    public const int TYPE_SIGNBOARD_4 = 7;
    public const int TYPE_BILLBOARD_1 = 8;
    public const int TYPE_BILLBOARD_2 = 9;
    public const int TYPE_BILLBOARD_3 = 10;
    public const int TYPE_BILLBOARD_4 = 11;
    public const int TYPE_BIGROCK_1 = 12;
    public const int TYPE_SMALLOBJECT_1 = 13;
    public const int TYPE_SMALLOBJECT_2 = 14;
    public const int TYPE_SMALLOBJECT_3 = 15;

    /// <summary>The uniform generator behind <see cref="rand"/>; unseeded unless <see cref="Seed"/> is called.</summary>
    public static Random rand2 = new();

    /// <summary>The one random source of every road decision.</summary>
    public static saneLaneRandom rand = new();

    /// <summary>Star flags reached on each map so far; written back by the host when a run ends.</summary>
    public static int[] starsCollected = new int[NUM_WORLDS];

    /// <summary>Makes every following road decision reproducible.</summary>
    public static void Seed(int seed) => rand2 = new Random(seed);

    public static float TOTAL_STARS() => starsCollected[0] + starsCollected[1] + starsCollected[2];
}
