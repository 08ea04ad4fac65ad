using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// Reveals <see cref="sentence"/> one letter at a time after <see cref="startDelay"/> seconds, the whole
/// sentence in one second. The partial texts are made when typing starts, so the frames allocate nothing.
/// </summary>
public sealed class UITypewriterEffect : Component
{
    public Label? text;
    public string sentence = "";
    public float startDelay;
    public float typeDelay = 0.5f;
    public bool startTyping;

    private string[] prefixes = [];
    private int shown;
    private float wait;

    protected override void Awake()
    {
        if (text is not null)
            text.Wrap = true;
    }

    protected override void Start() => StartTypeWriter();

    public void StartTypeWriter()
    {
        if (prefixes.Length != sentence.Length || (sentence.Length > 0 && !ReferenceEquals(prefixes[^1], sentence)))
            prefixes = Prefixes(sentence);
        shown = 0;
        wait = startDelay;
        startTyping = true;
        Show("");
    }

    public void StopTypeWriter()
    {
        if (!startTyping)
            return;
        startTyping = false;
        Show(sentence);
    }

    public void DisplayText(string m)
    {
        startTyping = false;
        Show(m);
    }

    protected override void Update()
    {
        if (!startTyping)
            return;
        wait -= Time.DeltaTime;
        // A long frame may owe several letters.
        while (wait <= 0f && shown < prefixes.Length)
        {
            Show(prefixes[shown]);
            shown++;
            wait += 1f / prefixes.Length;
        }
        if (shown >= prefixes.Length && wait <= 0f)
            startTyping = false;
    }

    private void Show(string value)
    {
        if (text is not null)
            text.Text = value;
    }

    private static string[] Prefixes(string sentence)
    {
        var all = new string[sentence.Length];
        for (var i = 0; i < sentence.Length - 1; i++)
            all[i] = sentence[..(i + 1)];
        if (sentence.Length > 0)
            all[^1] = sentence;
        return all;
    }
}
