using Vinto.Platform.Engine;

namespace Vinto.Account;

/// <summary>The bad-word filter of the sign-up name: a listed word anywhere in the name, whatever its case and spacing.</summary>
public sealed class Profanity : Component
{
    public const string WordListAsset = "Profanity/words.txt";

    public static Profanity? instance;

    public TextAsset? textAsset;
    public string[] stringArray = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => stringArray = (textAsset?.text ?? "").Split('\n');

    public bool IsBadWord(string text)
    {
        var treated = Treat(text);
        foreach (var entry in stringArray)
        {
            var word = Treat(entry);
            if (word.Length > 0 && treated.Contains(word, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    static string Treat(string text) => text.ToLowerInvariant().Trim().Replace(" ", "");
}
