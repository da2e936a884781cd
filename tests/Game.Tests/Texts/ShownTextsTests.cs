using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Texts;

/// <summary>What the player reads in each scene comes from the text table, in the device's language.</summary>
public class ShownTextsTests
{
    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, _) in Scenes.All)
            foreach (var language in new[] { "es", "pt", "zh" }) data.Add(name, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void EveryTextShownIsTheTablesEntryInTheDeviceLanguage(string scene, string language)
    {
        using var host = GameHost.Create(new HostOptions { SystemLanguage = language, ScreenWidth = 1280, ScreenHeight = 720 });
        host.LoadScene(scene);
        host.Run(0.5f);
        if (LanguageManager.Instance is not { fileContent: { } file })
        {
            // A scene without a text table may show no words at all.
            ShowEverything(host);
            Assert.All(AllOf<Text>(), text => Assert.True(string.IsNullOrEmpty(text.Value), $"{scene} shows '{text.Value}' without a text table"));
            return;
        }
        var table = Table(file.Text);
        int column = language switch { "es" => 2, "pt" => 3, _ => 4 };

        ShowEverything(host);

        foreach (var translate in AllOf<TranslateText>())
        {
            Assert.True(table.TryGetValue(translate.id, out var row), $"{scene}: '{translate.id}' is not in the table");
            Assert.True(row.Length == 5 && row.All(w => w.Length > 0), $"{scene}: '{translate.id}' lacks a language");
        }
        // Code-written labels: no English word of the table where this language has its own.
        var english = table.Values
            .Where(row => row[1].Count(char.IsLetter) >= 3 && (row.Length <= column || row[column] != row[1]))
            .Select(row => new Regex(@"(?<!\w)" + Regex.Escape(row[1]) + @"(?!\w)"))
            .ToArray();
        foreach (var text in AllOf<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Value)) continue;
            Assert.DoesNotContain(LanguageManager.Missing, text.Value);
            foreach (var word in english)
                Assert.False(word.IsMatch(text.Value), $"{scene} in {language}: '{text.GameObject.Name}' shows English '{text.Value}'");
        }
    }

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Scenes.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryKeyTheCodeAsksForWhileTheSceneRunsIsARowOfTheTable(string scene)
    {
        var asked = new HashSet<string>(StringComparer.Ordinal);
        LanguageManager.KeyAsked = key => asked.Add(key);
        try
        {
            // A microphone, so that the voice switch has both its words.
            var microphone = Voice.ToneWav.Write(Voice.ToneWav.Silence(1f));
            using var host = GameHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720, MicrophoneFile = microphone });
            host.LoadScene(scene);
            host.Run(0.5f);
            if (LanguageManager.Instance is not { fileContent: { } file })
            {
                Assert.Empty(asked);
                return;
            }
            var keys = Table(file.Text).Keys.ToHashSet(StringComparer.Ordinal);
            PressEveryButton(host, scene, asked);
            ShowEverything(host);
            // Each food's name is the key of its shown name.
            if (host.Find<Kitchen>() is { } kitchen) Assert.Superset(kitchen.foods.Select(f => f.name).ToHashSet(), asked);
            Assert.All(asked, key => Assert.True(keys.Contains(key), $"{scene} asks for '{key}', which the table lacks"));
        }
        finally
        {
            LanguageManager.KeyAsked = null;
        }
    }

    /// <summary>Clicks every button of the scene with every panel shown, round after round (a click may flip a
    /// switch) until a round asks for no new key; a click that leaves the scene (a play room entry, a quit) is
    /// followed by loading the scene again and going on with the next button.</summary>
    private static void PressEveryButton(HeadlessHost host, string scene, HashSet<string> asked)
    {
        for (int round = 0; round < 4; round++)
        {
            int known = asked.Count;
            for (int i = 0; ; i++)
            {
                ShowPanels();
                var buttons = AllOf<Button>().ToList();
                if (i >= buttons.Count) break;
                if (!buttons[i].IsActiveAndEnabled || !buttons[i].IsInteractable()) continue;
                buttons[i].OnClick.Invoke();
                host.Run(0.3f);
                if (SceneManager.ActiveSceneName == scene) continue;
                host.LoadScene(scene);
                host.Run(0.5f);
            }
            if (round > 0 && asked.Count == known) return;
        }
    }

    /// <summary>Plays the scene's mini-game to its end, then shows every panel it has.</summary>
    private static void ShowEverything(HeadlessHost host)
    {
        if (MiniGame.Instance is { } game)
        {
            game.StartGame();
            host.Frame();
            game.AddPoint(3);
            game.GameOver();
        }
        ShowPanels();
        host.Run(0.2f);
    }

    private static void ShowPanels()
    {
        foreach (var root in AllRoots())
            foreach (var rect in root.GetComponentsInChildren<RectTransform>(true))
                rect.GameObject.SetActive(true);
    }

    private static IEnumerable<GameObject> AllRoots() => SceneManager.ActiveScene.RootObjects.Concat(SceneManager.PersistentScene.RootObjects);

    private static IEnumerable<T> AllOf<T>() where T : class => AllRoots().SelectMany(root => root.GetComponentsInChildren<T>(true));

    private static Dictionary<string, string[]> Table(string text)
    {
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            var columns = line.Split(',');
            rows[columns[0]] = columns;
        }
        return rows;
    }
}
