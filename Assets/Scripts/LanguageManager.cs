using Engine.Core;
using Engine.Platform;

namespace Game;

/// <summary>The scene's text table: reads it when created and answers lookups in the device's language.</summary>
public sealed class LanguageManager : Component
{
    public const string Missing = "<color=red>Error</color>";

    private static readonly char[] lineBreaks = { '\n', '\r' };

    /// <summary>The newest one created; null until a scene with one is built.</summary>
    public static LanguageManager? Instance { get; internal set; }

    /// <summary>Called with every key looked up, so that the tests can check the table against what the scenes ask for.</summary>
    internal static Action<string>? KeyAsked { get; set; }

    /// <summary>Rows "key,English,Spanish,Portuguese,Chinese", split at every comma, nothing trimmed.</summary>
    public TextAsset? fileContent;

    private readonly Dictionary<string, Words> wordsDictionary = new(StringComparer.Ordinal);
    private int languageIndex = (int)Language.English;

    protected override void Awake()
    {
        Instance = this;
        var lines = (fileContent?.Text ?? "").Split(lineBreaks, StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            var columns = line.Split(',');
            wordsDictionary[columns[0]] = new Words(columns);
        }
        SetLanguageIndex();
    }

    /// <summary>The word for a key in the scene's text table; <see cref="Missing"/> when the scene has none.</summary>
    public static string Lookup(string id) => Instance?.Text(id) ?? Missing;

    /// <summary>The text for a key; a row too short for the language gives its English text.</summary>
    public string Text(string id)
    {
        KeyAsked?.Invoke(id);
        if (!wordsDictionary.TryGetValue(id, out var row)) return Missing;
        var words = row.words;
        if (languageIndex < words.Length) return words[languageIndex];
        return words.Length > (int)Language.English ? words[(int)Language.English] : Missing;
    }

    public void SetLanguageIndex()
    {
        languageIndex = Application.SystemLanguage switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => (int)Language.Chinese,
            SystemLanguage.Portuguese => (int)Language.Portuguese,
            SystemLanguage.Spanish => (int)Language.Spanish,
            _ => (int)Language.English,
        };
    }
}
