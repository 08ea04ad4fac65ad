/*
 * Dresses the runner scene by writing colours and textures into materials assigned from outside.
 * Awake publishes the component through the static instance and gives Game a way to look up
 * character names; Start then applies a random theme and the chosen character. SetGameTheme and
 * SetCharacter are public and can be called again, each overwriting what the last call set.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Progress;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner;

/// <summary>One colour theme of the runner's scene.</summary>
public sealed record GameColorInfo
{
    public Color bgColor = Color.White;
    public Color barColor = Color.White;
    public Color spikesColor = Color.White;
    public Color mountainFront = Color.White;
    public Color mountainMiddle = Color.White;
    public Color mounatinBack = Color.White;
    public Color obstacle = Color.White;
}

/// <summary>A playable character: its label, which is also its ownership key in the store, and its price (0 free).</summary>
public sealed record GameCharacter(string name = "Char1", int moneyToPurchase = 50);

/// <summary>
/// The runner scene's themes and characters. When it starts it picks a theme at random and puts the
/// chosen character's texture on the player's materials.
/// </summary>
public sealed class GameData : Component
{
    public static GameData? instance;

    public GameColorInfo[] colorData = [new GameColorInfo()];
    public TintMaterial? barMtl, spikesMtl, mountFrontMtl, mountMiddleMtl, mountBackMtl, obstacleMtl;
    public int gameColorIndex;
    public GameCharacter[] characterData = [new GameCharacter("Char1", 0)];
    public TintMaterial? ninjaMtl, ninjaMtlHit;

    protected override void Awake()
    {
        instance = this;
        var names = characterData;
        // The lookup captures the array held at this moment, so assigning a new characterData
        // later does not change the names Game sees. The index is not checked here.
        Game.CharacterNameSource = i => names[i].name;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this component, so one that has since taken its
        // place stays published.
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        SetGameTheme();
        SetCharacter();
    }

    public void SetGameTheme()
    {
        gameColorIndex = Engine.Random.Range(0, colorData.Length);
        var theme = colorData[gameColorIndex];
        // The background is set ahead of the material check, so it follows the theme even when
        // materials are missing.
        if (Engine.MainCamera is { } camera)
            camera.BackgroundColor = theme.bgColor;
        // All or nothing: one missing material leaves all six as they were, so they never show a
        // mix of two themes.
        if (barMtl is null || spikesMtl is null || mountFrontMtl is null || mountMiddleMtl is null || mountBackMtl is null || obstacleMtl is null)
            return;
        barMtl.color = theme.barColor;
        spikesMtl.color = theme.spikesColor;
        mountFrontMtl.color = theme.mountainFront;
        mountMiddleMtl.color = theme.mountainMiddle;
        mountBackMtl.color = theme.mounatinBack;
        obstacleMtl.color = theme.obstacle;
    }

    /// <summary>
    /// Reads the chosen character at the time of the call, so a later change of
    /// Game.currentPlayerIndex shows only after another call.
    /// </summary>
    public void SetCharacter()
    {
        // Character 0 wears "herotex/character-_1".
        string path = Render.TextureSlots.Character(Game.currentPlayerIndex);
        var texture = Engine.Resources.Load<Texture>(path);
        // A placeholder is treated like a missing texture. Both materials then receive null, which
        // also removes the texture of an earlier character.
        if (texture is null || texture.IsPlaceholder)
        {
            Log.Write($"runner: no character texture \"{path}\"; the character is drawn without it");
            texture = null;
        }
        if (ninjaMtl is not null)
            ninjaMtl.mainTexture = texture;
        if (ninjaMtlHit is not null)
            ninjaMtlHit.mainTexture = texture;
    }
}
