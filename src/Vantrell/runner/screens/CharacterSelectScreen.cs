/*
 * Builds the character selection and controls when it opens and closes. The constructor makes one
 * card per entry of the character table and wires the arrows, the buy button and the popup to
 * their handlers. Show runs Init the first time, which reads prices and ownership, and on each
 * opening refreshes the money and the layout. The class's other half moves the pager and carries
 * out purchases, sharing currentIndex, target and characters with this one. Leaving hides the
 * screen and raises Closed.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Runner.Looks;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The character selection: a pager of the characters, 125 units a step. A locked character is bought
/// with the run money and then chosen; without enough money the popup offers the store.
/// </summary>
public sealed partial class CharacterSelectScreen : Image
{
    /// <summary>
    /// Distance between the centres of neighbouring cards; being wider than CharacterFrame.Width
    /// (110), it leaves a gap of 15.
    /// </summary>
    public const float Step = 125f;
    public const int Prompt_Purchase = 1;
    public const int Prompt_Store_Redirect = 2;
    public const string SelectText = "SELECT CHARACTER";
    public const string NotEnoughCoins = "You dont have enough\n coins. Goto store?";

    public readonly PushButton leftButton, rightButton, buyButton;
    public readonly RectNode itemHolderRect;
    /// <summary>
    /// Index of the card in the middle, which is not necessarily the chosen character: the arrows
    /// change this, while Game.currentPlayerIndex changes only on a choice or a purchase.
    /// </summary>
    public int currentIndex;
    /// <summary>
    /// Only X matters: it is where the row of cards is heading, while itemHolderRect holds where it
    /// is now.
    /// </summary>
    public Vector3 target;
    /// <summary>
    /// Highest index the pager may reach; Init replaces this first value with the number of cards
    /// less one.
    /// </summary>
    public int maxFrameOffset = 1;
    public CharacterFrame[] characters = [];
    public readonly Label totalMoneyLabel, buyBtnLabel;
    public readonly RectNode coinGO;
    public readonly PromptPanel popupScreen;
    public int moneyToPurchase;
    /// <summary>
    /// The row's X before any layout, from which LayOut works out each position.
    /// </summary>
    public float startPositionX;
    public bool isInit;
    public int totalFrames;

    /// <summary>The popup's type as last shown.</summary>
    public int popupType { get; private set; }

    private readonly IRunnerActions actions;
    /// <summary>
    /// Kept as a function and called at each use, so prices come from the table as it is at that
    /// moment.
    /// </summary>
    private readonly Func<GameCharacter[]> table;

    public CharacterSelectScreen(RunnerStyle style, IRunnerActions actions, Func<GameCharacter[]> characterTable, Action openStore)
        : base("CharacterSelectScreen")
    {
        this.actions = actions;
        table = characterTable;
        Color = new Color(0.05f, 0.07f, 0.14f, 0.92f);
        RaycastTarget = true;
        Active = false;
        this.Stretch();
        Add(style.Text("title", "Characters", 22f, RunnerStyle.Gold).Place(new Vector2(240f, 292f), new Vector2(300f, 30f)));
        var money = Add(style.Shapes.Panel("money plate", new Color(0f, 0f, 0f, 0.4f), 10f).Place(new Vector2(412f, 292f), new Vector2(100f, 26f)));
        money.Add(style.Shapes.Coin("money coin", 16f)).Place(new Vector2(14f, 13f), new Vector2(16f, 16f));
        totalMoneyLabel = money.Add(style.Text("totalMoneyLabel", "0", 13f, RunnerStyle.Gold, HorizontalAlign.Left).Place(new Vector2(62f, 13f), new Vector2(64f, 20f)));

        var window = Add(new RectNode("pager window") { ClipChildren = true }.Place(new Vector2(240f, 170f), new Vector2(400f, 170f)));
        itemHolderRect = window.Add(new RectNode("itemHolderRect").Place(new Vector2(0f, 85f), new Vector2(10f, 10f)));
        var names = characterTable();
        // The number of cards is fixed here, and later code uses a card's index to look up the
        // table, so the table must not become shorter afterwards.
        characters = new CharacterFrame[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Entries beyond the known looks reuse the last look's name instead of running off the
            // array: with five looks, entries 5 and 6 are both named after look 4.
            characters[i] = itemHolderRect.Add(new CharacterFrame(style, CharacterLooks.All[Math.Min(i, CharacterLooks.All.Length - 1)].Name));
            characters[i].AnchoredPosition = new Vector2(i * Step, 0f);
        }
        leftButton = Add(style.Button("leftButton", "<", RunnerStyle.Blue, new Vector2(24f, 170f), new Vector2(34f, 44f), 18f, LeftArrow));
        rightButton = Add(style.Button("rightButton", ">", RunnerStyle.Blue, new Vector2(456f, 170f), new Vector2(34f, 44f), 18f, RightArrow));
        buyButton = Add(style.Button("buyButton", SelectText, RunnerStyle.Green, new Vector2(260f, 50f), new Vector2(200f, 38f), 13f, BtnSelectCharacter));
        // Takes the button's own label, so RefreshBuyButton can swap its text between SelectText
        // and a price.
        buyBtnLabel = RunnerStyle.LabelOf(buyButton);
        coinGO = buyButton.Face.Add(style.Shapes.Coin("coinGO", 18f)).Place(new Vector2(40f, 19f), new Vector2(18f, 18f));
        Add(style.Button("back", "Back", RunnerStyle.Grey, new Vector2(60f, 50f), new Vector2(80f, 30f), 12f, OnBackButtonPressed));
        popupScreen = new PromptPanel(style, "character popup", NotEnoughCoins, "Yes", () =>
        {
            // Looked up when "Yes" is pressed, not when the popup is built, so it acts on the type
            // set by the latest refused purchase.
            if (popupType == Prompt_Store_Redirect)
                openStore();
        });
        Add(popupScreen.Root);
    }

    /// <summary>Called once the screen can reach the character table: counts the frames and lays them out.</summary>
    public void Init()
    {
        // LayOut needs the frame limit, the saved index and the start position, so these are set
        // before it is called.
        totalFrames = characters.Length;
        maxFrameOffset = totalFrames - 1;
        currentIndex = Game.currentPlayerIndex;
        // Must be read before LayOut moves the row. A second Init would take the moved position as
        // the start and shift the whole pager, which is why Show checks isInit.
        startPositionX = itemHolderRect.AnchoredPosition.X;
        LayOut();
        isInit = true;
        var names = table();
        for (int i = 0; i < characters.Length; i++)
        {
            characters[i].SetPrice(names[i].moneyToPurchase);
            // A character with a price of 0 counts as owned without asking the saved state; the
            // others depend on CheckCharacterUnlocked.
            characters[i].ShowOwned(names[i].moneyToPurchase == 0 || Game.CheckCharacterUnlocked(i));
        }
        // Comes after the loop because the button's text depends on the ownership set there.
        RefreshBuyButton();
    }

    /// <summary>Shown: the money, and the pager laid out again.</summary>
    public void Show()
    {
        Active = true;
        SetAsLastSibling();
        if (!isInit)
            Init();
        totalMoneyLabel.Text = Game.totalMoney.ToString(CultureInfo.InvariantCulture);
        // Puts the row straight at currentIndex, so a slide cut short by closing doesn't carry on
        // at the next opening. The card last viewed stays in the middle.
        LayOut();
        RefreshBuyButton();
    }

    /// <summary>
    /// Pairs pictures with cards by index and stops at the shorter of the two arrays, so a card
    /// without a picture is left as it was.
    /// </summary>
    public void SetPictures(RenderTarget[] pictures)
    {
        for (int i = 0; i < characters.Length && i < pictures.Length; i++)
            characters[i].characterImage.Texture = pictures[i].Texture;
    }

    public void OnBackButtonPressed()
    {
        actions.PlayClick();
        // Hidden before Closed is raised, so a handler already finds the screen inactive; with no
        // subscriber nothing more happens.
        Active = false;
        Closed?.Invoke();
    }

    /// <summary>After the screen is left (the scene then dresses the character anew).</summary>
    public event Action? Closed;
}
