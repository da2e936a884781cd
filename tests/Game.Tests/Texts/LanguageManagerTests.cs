/*
 * Checks how LanguageManager turns its comma-separated table into texts: choice of column by
 * device language, row and line parsing, fallbacks, and which manager becomes the shared Instance.
 * Most tests build a one-manager scene through WithTable and look texts up at once, without
 * running a frame. Instance is static, so it is read while the test's own host is open.
 */
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Texts;

public class LanguageManagerTests
{
    private const string Error = "<color=red>Error</color>";

    /// <summary>
    /// Columns are key, English, Spanish, Portuguese and Chinese. The odd rows each serve a case: a
    /// leading space, empty cells, a repeated key, rows that stop early and a key with no text at
    /// all.
    /// </summary>
    private const string Table =
        "hello,Hello,Hola,Olá,你好\n" +
        "greet, Hi there,Buenas,Oi,嗨\n" +
        "gaps,,Sólo español,,\n" +
        "twice,First,Primero,Primeiro,第一\n" +
        "twice,Second,Segundo,Segundo,第二\n" +
        "short,Only English\n" +
        "spanish,English,Español\n" +
        "bare\n";

    /// <summary>A run on a device in <paramref name="language"/> whose scene has one manager with this table.</summary>
    private static HeadlessHost WithTable(string table, string language) =>
        GameHost.WithScene(_ => new GameObject("Texts").AddComponent<LanguageManager>().fileContent = new TextAsset("Texts", table),
            new HostOptions { SystemLanguage = language });

    /// <summary>
    /// A region or script after a hyphen or underscore is ignored, and a language without a column
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("en", "Hello")]
    [InlineData("en-GB", "Hello")]
    [InlineData("es", "Hola")]
    [InlineData("es-MX", "Hola")]
    [InlineData("pt", "Olá")]
    [InlineData("pt_BR", "Olá")]
    [InlineData("zh", "你好")]
    [InlineData("zh-Hans", "你好")]
    [InlineData("zh-TW", "你好")]
    [InlineData("fr", "Hello")]
    [InlineData("de-DE", "Hello")]
    [InlineData("ja", "Hello")]
    [InlineData("xx", "Hello")]
    public void TheDeviceLanguageChoosesTheColumn(string language, string expected)
    {
        using var host = WithTable(Table, language);
        Assert.Equal(expected, LanguageManager.Instance!.Text("hello"));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\r\n\r\n")]
    [InlineData("\n\n\r\n\r")]
    public void LineEndingsAndBlankLinesDoNotMatter(string lineEnd)
    {
        // The leading blank line and the doubled line ends make empty rows.
        var table = "\r\n" + Table.Replace("\n", lineEnd);
        using var host = WithTable(table, "pt");
        var manager = LanguageManager.Instance!;
        Assert.Equal(("Olá", "Oi", "Segundo"), (manager.Text("hello"), manager.Text("greet"), manager.Text("twice")));
        // Empty rows must not be stored under an empty key, or this lookup would succeed.
        Assert.Equal(Error, manager.Text(""));
    }

    /// <summary>
    /// An empty cell is a valid text, so "gaps" in English gives an empty string and not the error.
    /// For a repeated key the last row wins, and case or stray spaces in a key make it a different
    /// key.
    /// </summary>
    [Theory]
    [InlineData("en", "greet", " Hi there")]
    [InlineData("en", "gaps", "")]
    [InlineData("es", "gaps", "Sólo español")]
    [InlineData("en", "twice", "Second")]
    [InlineData("en", "nothing", Error)]
    [InlineData("en", "Hello", Error)]
    [InlineData("en", " hello", Error)]
    [InlineData("en", "hello ", Error)]
    public void KeysMatchExactlyAndTextsAreNotTrimmed(string language, string key, string expected)
    {
        using var host = WithTable(Table, language);
        Assert.Equal(expected, LanguageManager.Instance!.Text(key));
    }

    /// <summary>
    /// Falling back depends on the row's length: "spanish" ends after column 2, so Spanish finds
    /// its own text while Chinese, in column 4, gets the English one. "bare" lacks even column 1
    /// and gives the error.
    /// </summary>
    [Theory]
    [InlineData("pt", "short", "Only English")]
    [InlineData("zh", "spanish", "English")]
    [InlineData("es", "spanish", "Español")]
    [InlineData("en", "bare", Error)]
    [InlineData("pt", "bare", Error)]
    public void ARowTooShortForTheLanguageGivesItsEnglishText(string language, string key, string expected)
    {
        using var host = WithTable(Table, language);
        Assert.Equal(expected, LanguageManager.Instance!.Text(key));
    }

    [Fact]
    public void WithoutATableEveryLookupIsAnError()
    {
        using var host = GameHost.WithScene(_ => new GameObject("Texts").AddComponent<LanguageManager>());
        Assert.Equal(Error, LanguageManager.Instance!.Text("hello"));
    }

    /// <summary>
    /// Keeps what it reads in its own Start, so the test can tell whether the table was ready by
    /// then.
    /// </summary>
    private sealed class EarlyReader : Behaviour
    {
        public string? read;
        protected override void Start() => read = LanguageManager.Instance!.Text("hello");
    }

    [Fact]
    public void TheNewestManagerIsTheInstanceAndIsReadyBeforeTheFirstFrame()
    {
        EarlyReader reader = null!;
        using var host = GameHost.WithScene(_ =>
        {
            // The reader is created before both managers, so it cannot count on being started
            // after them. "New" is expected because it is the manager added last.
            reader = new GameObject("Reader").AddComponent<EarlyReader>();
            new GameObject("Old").AddComponent<LanguageManager>().fileContent = new TextAsset("Old", "hello,Old\n");
            new GameObject("New").AddComponent<LanguageManager>().fileContent = new TextAsset("New", "hello,New\n");
        });
        host.Frame();
        Assert.Equal("New", reader.read);
        Assert.Equal("New", LanguageManager.Instance!.Name);
    }

    [Theory]
    [InlineData("en", "Start", "Points")]
    [InlineData("pt", "Começar", "Pontos")]
    public void TheHomeSceneReadsTheGameTable(string language, string start, string points)
    {
        using var host = GameHost.Create(new HostOptions { SystemLanguage = language });
        host.LoadScene("Game");
        // The scene's own manager must be the shared one; otherwise the texts below could come
        // from somewhere else.
        Assert.Same(host.Find<LanguageManager>(), LanguageManager.Instance);
        Assert.Equal((start, points), (LanguageManager.Instance!.Text("start"), LanguageManager.Instance!.Text("points")));
    }
}
