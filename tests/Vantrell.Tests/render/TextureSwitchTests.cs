/*
 * Checks which texture resources HostTextureSwitch loads into which material slots when a scene
 * starts, and in what order. The input is the static selection and change flags of Game; the
 * output is the load list that Table keeps in front of a MaterialTableTextures, together with the
 * flags and loaded numbers written back to Game. Because those fields are static, each test opens
 * a HostFixture before it touches them. FailingSlots wraps a Table to make one slot throw.
 */
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class TextureSwitchTests
{
    /// <summary>The material table over the recording backend, noting every load in order.</summary>
    private sealed class Table : ISlotTextures
    {
        public readonly RecordingGraphics Gl = new();
        public readonly Material?[] Materials = new Material?[21];
        public readonly List<(int Slot, string Resource)> Loads = new();
        private readonly MaterialTableTextures inner;

        public Table() => inner = new MaterialTableTextures(Materials, Gl);

        public void Load(int slot, string resourcePath)
        {
            // The request is noted before it is forwarded, so the list shows what the switch asked
            // for even if the inner load throws.
            Loads.Add((slot, resourcePath));
            inner.Load(slot, resourcePath);
        }

        public void ReleaseUnreferenced() => inner.ReleaseUnreferenced();

        /// <summary>
        /// Gives null both for a slot without a material and for a material without a texture.
        /// </summary>
        public string? In(int slot) => Materials[slot]?.Texture?.Name;
    }

    [Fact]
    public void First_start_on_car_0_and_map_0_loads_only_the_home_atlas_and_clears_the_flags()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        HostTextureSwitch.OnSceneLoaded(table);
        Assert.Equal(new[] { (4, "herotex/home_screen_all") }, table.Loads);
        Assert.False(Game.changeHeroTexture);
        Assert.False(Game.changeMapTexture);
        Assert.True(Game.textureLoadedForHomeScreen);
        Assert.False(HostTextureSwitch.NeedsSwitching);
    }

    [Fact]
    public void A_run_loads_car_map_traffic_and_a_bus_in_that_order()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        HostTextureSwitch.OnSceneLoaded(table);
        // Drops the home screen's load, so that the list compared below holds only what the run
        // asked for and Loads[2] is the bus.
        table.Loads.Clear();

        Game.currentCar = 5;
        Game.currentMap = 2;
        Game.currentOtherCar = 7;
        Game.isHomeScreenVisible = false;
        Game.changeHeroTexture = Game.changeMapTexture = Game.changeOtherCarTexture = true;
        HostTextureSwitch.OnSceneLoaded(table);

        // The bus may be either of two resources, so its entry is filled in from the actual list.
        // This comparison therefore proves only its slot and its place in the order; the name is
        // checked separately below.
        Assert.Equal(new (int, string)[]
        {
            (3, "herotex/hero_car_1"), (9, "herotex/police_car_1"),
            (4, table.Loads[2].Resource),
            (0, "herotex/bg_desert"), (1, "herotex/object_desert"), (2, "herotex/road_texture_desert"),
            (10, "herotex/road_texture_desert_lane"),
            (8, "herotex/other_car_3"),
        }, table.Loads);
        // Desert runs draw bus_2 or bus_1 (k = r).
        Assert.Contains(table.Loads[2].Resource, new[] { "herotex/bus_2", "herotex/bus_1" });
        Assert.False(Game.textureLoadedForHomeScreen);
        Assert.Equal((5, 2, 7), (Game.heroTextureLoaded, Game.mapTextureLoaded, Game.otherCarTextureLoaded));
        Assert.False(Game.changeHeroTexture || Game.changeMapTexture || Game.changeOtherCarTexture);
    }

    [Fact]
    public void Nothing_is_loaded_again_when_the_selection_did_not_change()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        Game.currentCar = 3;
        Game.currentMap = 1;
        HostTextureSwitch.OnSceneLoaded(table);
        table.Loads.Clear();

        // Back from a run on the same car and map: only slot 4 changes back to the home atlas.
        Game.isHomeScreenVisible = false;
        // The run puts a bus in slot 4 in place of the home atlas, which is why that slot alone
        // must be loaded again on the way back.
        HostTextureSwitch.OnSceneLoaded(table);
        Game.isHomeScreenVisible = true;
        // All the change flags are raised although car, map and traffic are the same. The switch
        // has to compare the selection with the loaded numbers, load nothing for these sets, and
        // still lower the flags.
        Game.changeHeroTexture = Game.changeMapTexture = Game.changeOtherCarTexture = true;
        table.Loads.Clear();
        HostTextureSwitch.OnSceneLoaded(table);

        Assert.Equal(new[] { (4, "herotex/home_screen_all") }, table.Loads);
        Assert.False(Game.changeHeroTexture || Game.changeMapTexture || Game.changeOtherCarTexture);
    }

    /// <summary>
    /// Car 9 takes police_car_1 for the player's slot 3, so the chaser in slot 9 needs another
    /// look. Calling the hero switch directly leaves the map, traffic and slot 4 of a full scene
    /// start out of the test.
    /// </summary>
    [Fact]
    public void Driving_the_police_car_puts_hero_car_4_in_the_chasers_slot()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        Game.currentCar = 9;
        HostTextureSwitch.switchHeroTextureData(table);
        Assert.Equal("herotex/police_car_1", table.In(3));
        Assert.Equal("herotex/hero_car_4", table.In(9));
    }

    /// <summary>
    /// The two sets treat an unknown number differently. Map 3 leaves both the loaded number and
    /// the raised flag alone, while traffic 9 is recorded as loaded and its flag is lowered, though
    /// neither causes a load.
    /// </summary>
    [Fact]
    public void Selections_outside_the_tables_load_nothing_but_only_traffic_counts_as_loaded()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        Game.currentMap = 3;
        Game.currentOtherCar = 9;
        Game.changeMapTexture = Game.changeOtherCarTexture = true;
        HostTextureSwitch.switchMapTextureData(table);
        HostTextureSwitch.switchOtherCarTextureData(table);
        Assert.Empty(table.Loads);
        Assert.Equal(0, Game.mapTextureLoaded);
        Assert.True(Game.changeMapTexture);
        Assert.Equal(9, Game.otherCarTextureLoaded);
        Assert.False(Game.changeOtherCarTexture);
    }

    [Fact]
    public void Textures_switched_out_of_every_slot_are_released_shared_ones_kept()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        Game.currentCar = 9; // police_car_1 in both 3 and 9... then hero_car_4 in 9
        HostTextureSwitch.switchHeroTextureData(table);
        // Both textures are held here because the next switch replaces the materials' contents,
        // and their unloading can only be checked through these references.
        var police = table.Materials[3]!.Texture!;
        var chaser = table.Materials[9]!.Texture!;

        Game.currentCar = 0;
        Game.changeHeroTexture = true;
        HostTextureSwitch.OnSceneLoaded(table);

        // The same texture object moves from slot 3 to slot 9. When slot 3 is filled first, as in
        // the run test above, no slot holds it for a moment, so releasing has to wait until both
        // slots are loaded.
        Assert.Same(police, table.Materials[9]!.Texture);
        Assert.False(police.IsUnloaded);
        Assert.True(chaser.IsUnloaded);
        Assert.Equal("herotex/hero_car_6", table.In(3));
    }

    [Fact]
    public void A_failing_set_is_logged_and_the_next_set_still_loads()
    {
        using var fixture = new HostFixture();
        var table = new Table();
        var failing = new FailingSlots(table, failSlot: 3);
        Game.currentCar = 4;
        Game.currentMap = 1;
        HostTextureSwitch.OnSceneLoaded(failing);
        Assert.Equal("herotex/bg_snow", table.In(0));
        Assert.Contains(fixture.Progress.LogLines, l => l.Contains("hero textures failed"));
        // The flag stays raised because the hero set never finished loading; the error is caught
        // per set, so the snow map still arrives.
        Assert.True(Game.changeHeroTexture);
    }

    /// <summary>
    /// Throws before forwarding, so the failed load reaches neither the table's list nor its
    /// materials.
    /// </summary>
    private sealed class FailingSlots(ISlotTextures inner, int failSlot) : ISlotTextures
    {
        public void Load(int slot, string resourcePath)
        {
            if (slot == failSlot)
                throw new InvalidDataException("bad texture");
            inner.Load(slot, resourcePath);
        }

        public void ReleaseUnreferenced() => inner.ReleaseUnreferenced();
    }
}
