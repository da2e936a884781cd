/*
 * Checks when and how a TranslateText replaces a label's placeholder with a table entry, and in
 * which font. Label builds one such object while the scene is being made; the lookup happens in
 * the host's first frame, so the tests run a frame before they read the result.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Texts;

public class TranslateTextTests
{
    /// <summary>
    /// With wired false the component's text field stays unset, and the entry must still reach the
    /// Text on the same object.
    /// </summary>
    private static Text Label(string id, bool wired = true)
    {
        var go = new GameObject("label " + id);
        var label = go.AddComponent<Text>();
        label.Value = "placeholder";
        var translate = go.AddComponent<TranslateText>();
        translate.id = id;
        if (wired) translate.text = label;
        return label;
    }

    [Theory]
    [InlineData("en", "Start", "Quicksand-Bold.subset.ttf")]
    [InlineData("es", "Comenzar", "Quicksand-Bold.subset.ttf")]
    [InlineData("pt", "Começar", "Quicksand-Bold.subset.ttf")]
    [InlineData("zh", "开始", "WenQuanYiMicroHei.subset.ttf")]
    public void TheLabelShowsTheEntryOfTheDeviceLanguageFromItsFirstFrame(string language, string expected, string font)
    {
        Text label = null!;
        using var host = GameHost.WithScene(_ =>
        {
            // Made before the table: lookups wait for the first frame, when every table is read.
            label = Label("start");
            new GameObject("Texts").AddComponent<LanguageManager>().fileContent = TextAsset.Load("Text/Texts.txt");
        }, new HostOptions { SystemLanguage = language });
        // No frame has run yet, so the placeholder must still be there.
        Assert.Equal("placeholder", label.Value);

        host.Frame();
        Assert.Equal(expected, label.Value);
        Assert.Equal(font, label.ResolvedFont.FileName);
    }

    [Fact]
    public void AMissingKeyShowsTheRedErrorAndTheLabelIsNotRefreshedLater()
    {
        Text missing = null!, unwired = null!;
        using var host = GameHost.WithScene(_ =>
        {
            // A one-row table: it holds "back" but not the other label's key.
            new GameObject("Texts").AddComponent<LanguageManager>().fileContent = new TextAsset("Texts", "back,Back,Volver,Voltar,返回\n");
            missing = Label("no such key");
            unwired = Label("back", wired: false);
        });
        host.Frame();
        Assert.Equal("Error", missing.VisibleText);
        Assert.Equal("Back", unwired.Value);

        // Half a second of frames must leave this value alone, which shows that the lookup is not
        // repeated each frame.
        unwired.Value = "changed";
        host.Run(0.5f);
        Assert.Equal("changed", unwired.Value);
    }
}
