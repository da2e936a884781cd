/*
 * Checks how the save record is loaded, stored and recovered from damaged text, and how its time
 * text is written and read. A test prepares a data folder, creates a host on it, and works with
 * SaveManager.SaveData; disposing that host and creating another on the same folder plays the part
 * of quitting and starting again. The record and Prefs are reached through statics that follow the
 * current host, so the host must exist before the record is touched. A save can reach the disk
 * later than the call, so the file is read after a flush or after the host is disposed.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;

namespace Game.Tests.Saves;

public class SaveManagerTests
{
    /// <summary>
    /// The exact text, member order included, of a record nobody has changed. Its time is
    /// GameHost.Start cut to whole seconds.
    /// </summary>
    private const string FreshJson =
        "{\"food\":0.1,\"health\":0.1,\"happy\":0.1,\"energy\":0.1,\"lastDateTime\":\"03/07/2025 14:05:09\",\"age\":-1," +
        "\"coins\":20,\"index\":1,\"killCount\":0,\"foodsName\":[],\"foodsCount\":[],\"isMuted\":false," +
        "\"jetskiRecord\":0,\"fightRecord\":0,\"racingRecord\":0}";

    /// <summary>
    /// The digits are GameHost.Start as year, month, day, hour, minute and second, so the name is
    /// known in advance.
    /// </summary>
    private const string BackupName = "SaveData.corrupt-20250307140509.json";

    /// <summary>A data folder whose prefs file holds this text under "SaveData", as a previous run left it.</summary>
    private static string FolderWithStored(string saveText)
    {
        var folder = GameHost.NewDataFolder();
        // The record is a string inside the outer JSON object, so even broken record text leaves
        // the prefs file itself valid.
        var prefs = new Dictionary<string, string> { ["SaveData"] = saveText };
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), JsonSerializer.Serialize(prefs));
        return folder;
    }

    /// <summary>The prefs file once every save so far has reached the disk.</summary>
    private static Dictionary<string, string> StoredPrefs(string folder)
    {
        // Without the flush the file could be missing or still hold an earlier save.
        Prefs.Flush();
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, Prefs.FileName)))!;
    }

    private static HeadlessHost HostIn(string folder) => GameHost.Create(new HostOptions { DataDirectory = folder });

    [Fact]
    public void AFreshRecordHasTheDefaultsAndTheCurrentUtcTime()
    {
        using var host = GameHost.Create();
        var data = SaveManager.SaveData;
        Assert.Equal((0.1f, 0.1f, 0.1f, 0.1f), (data.food, data.health, data.happy, data.energy));
        Assert.Equal("03/07/2025 14:05:09", data.lastDateTime);
        Assert.Equal((-1, 20, 1, 0), (data.age, data.coins, data.index, data.killCount));
        Assert.Empty(data.foodsName);
        Assert.Empty(data.foodsCount);
        Assert.False(data.isMuted);
        Assert.Equal((0, 0, 0), (data.jetskiRecord, data.fightRecord, data.racingRecord));
        // Repeated reads give the same object, so a change made through one reference is seen
        // through the others.
        Assert.Same(data, SaveManager.SaveData);
    }

    [Fact]
    public void SavingAFreshRecordStoresExactlyTheFifteenMembersInTableOrder()
    {
        using var host = GameHost.Create();
        SaveManager.Save();
        // Checked twice: first the value Prefs holds in memory, then the file, where no other key
        // may appear.
        Assert.Equal(FreshJson, Prefs.GetString("SaveData"));
        var stored = StoredPrefs(host.DataDirectory);
        Assert.Equal(new[] { "SaveData" }, stored.Keys);
        Assert.Equal(FreshJson, stored["SaveData"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePrefsHoldOnlyTheRecordAlsoOnceTheMicrophoneIsAllowed(bool oldFileWithTheAnswer)
    {
        var folder = GameHost.NewDataFolder();
        // The old file keeps the microphone answer beside the record; the run must honour that
        // answer and still drop its key from the prefs.
        if (oldFileWithTheAnswer)
            File.WriteAllText(Path.Combine(folder, Prefs.FileName), JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["permission." + Permission.Microphone] = "granted",
                ["SaveData"] = "{\"coins\":5}",
            }));
        // The host has to be disposed before the file is checked, so that whatever is saved on
        // quitting is included.
        using (var host = GameHost.Create(new HostOptions { DataDirectory = folder, PermissionAnswer = oldFileWithTheAnswer ? PermissionAnswer.Ask : PermissionAnswer.Grant }))
        {
            host.LoadScene("Game");
            host.Run(1f);
            Assert.True(Permission.HasUserAuthorizedPermission(Permission.Microphone));
        }
        var stored = StoredPrefs(folder);
        Assert.Equal(new[] { "SaveData" }, stored.Keys);
        // 5 proves the old record was read and kept, while 20 is the default of a new one.
        Assert.Contains(oldFileWithTheAnswer ? "\"coins\":5" : "\"coins\":20", stored["SaveData"]);
    }

    [Fact]
    public void EveryMemberSurvivesASaveAndANewRun()
    {
        var folder = GameHost.NewDataFolder();
        using (HostIn(folder))
        {
            // The values are picked to strain the format: a fraction with no exact decimal, levels
            // above 1, both ends of the int range, names in other scripts and a name containing
            // quotes.
            var data = SaveManager.SaveData;
            (data.food, data.health, data.happy, data.energy) = (2.5f, 1f / 3f, 1.25f, 0f);
            data.lastDateTime = "12/31/2024 23:59:59";
            (data.age, data.coins, data.index, data.killCount) = (-1, 123456, 3, 1);
            data.foodsName.AddRange(new[] { "apple", "poison", "паста", "蛋糕", "a \"quoted\" name" });
            data.foodsCount.AddRange(new[] { 0, 2, int.MaxValue, int.MinValue, 7 });
            data.isMuted = true;
            (data.jetskiRecord, data.fightRecord, data.racingRecord) = (11, 22, 33);
            SaveManager.Save();
        }
        using (HostIn(folder))
        {
            // The first host is gone, so these values can only come from the file.
            var data = SaveManager.SaveData;
            Assert.Equal((2.5f, 1f / 3f, 1.25f, 0f), (data.food, data.health, data.happy, data.energy));
            Assert.Equal("12/31/2024 23:59:59", data.lastDateTime);
            Assert.Equal((-1, 123456, 3, 1), (data.age, data.coins, data.index, data.killCount));
            Assert.Equal(new[] { "apple", "poison", "паста", "蛋糕", "a \"quoted\" name" }, data.foodsName);
            Assert.Equal(new[] { 0, 2, int.MaxValue, int.MinValue, 7 }, data.foodsCount);
            Assert.True(data.isMuted);
            Assert.Equal((11, 22, 33), (data.jetskiRecord, data.fightRecord, data.racingRecord));
        }
    }

    /// <summary>
    /// Covers the smallest normal and subnormal floats, the largest float and negative zero.
    /// 16777217 has no float of its own and becomes 16777216 before it is stored.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(0.7f)]
    [InlineData(16777217f)]
    [InlineData(1.17549435e-38f)]
    [InlineData(1e-45f)]
    [InlineData(3.4028235e38f)]
    [InlineData(-0f)]
    [InlineData(-2.5000002f)]
    public void EveryFloatReadsBackToTheSameValue(float value)
    {
        var folder = GameHost.NewDataFolder();
        using (HostIn(folder))
        {
            SaveManager.SaveData.food = value;
            SaveManager.Save();
        }
        // Compares bits because -0 equals 0 as a number, so a lost sign would otherwise pass.
        using (HostIn(folder))
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(SaveManager.SaveData.food));
    }

    public enum Moment { SceneLeft, FocusLost, Quit }

    [Theory]
    [InlineData(Moment.SceneLeft)]
    [InlineData(Moment.FocusLost)]
    [InlineData(Moment.Quit)]
    public void AChangeWithoutSaveReachesTheDiskWhenTheSceneIsLeftTheFocusIsLostOrTheGameQuits(Moment moment)
    {
        var folder = GameHost.NewDataFolder();
        var prefs = Path.Combine(folder, Prefs.FileName);
        // A scene of its own: the home scene saves as it starts.
        using (var host = GameHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder }))
        {
            // Changed without a call to Save: only the chosen moment may bring it to the disk.
            SaveManager.SaveData.coins = 99;
            host.Frame();
            host.SetFocus(true);
            Prefs.Flush();
            // Shows that neither a frame nor gaining focus saves, so a file found later must come
            // from the moment under test.
            Assert.False(File.Exists(prefs));
            if (moment == Moment.SceneLeft)
            {
                // Loading the same scene again still leaves the old one; the frame after it lets
                // the change take place.
                SceneManager.LoadScene("Test");
                host.Frame();
                Assert.Equal(99, SaveManager.SaveData.coins);
            }
            if (moment == Moment.FocusLost) host.SetFocus(false);
            // Quitting happens when the host is disposed, so that case can only be checked by the
            // next run below.
            if (moment != Moment.Quit) Assert.Contains("\"coins\":99", StoredPrefs(folder)["SaveData"]);
        }
        using (HostIn(folder))
            Assert.Equal(99, SaveManager.SaveData.coins);
    }

    [Fact]
    public void ARunThatNeverTouchedTheRecordLeavesTheStoredOneAlone()
    {
        var folder = FolderWithStored("{\"coins\":5}");
        var before = File.ReadAllText(Path.Combine(folder, Prefs.FileName));
        // Nothing in this run reads SaveData. Were the record written anyway, the one-member text
        // would grow to all fifteen members and the comparison would fail.
        using (var host = GameHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder }))
        {
            host.SetFocus(false);
            SceneManager.LoadScene("Test");
            host.Frame();
        }
        Assert.Equal(before, File.ReadAllText(Path.Combine(folder, Prefs.FileName)));
    }

    /// <summary>
    /// Blank text counts as no record at all: unlike damaged text it leaves no log entry and no
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\r\n\t ")]
    public void ABlankStoredTextGivesTheDefaultsQuietly(string text)
    {
        var folder = FolderWithStored(text);
        using var host = HostIn(folder);
        Assert.Equal(20, SaveManager.SaveData.coins);
        Assert.Empty(host.Log);
        Assert.False(File.Exists(Path.Combine(folder, BackupName)));
    }

    /// <summary>
    /// Covers broken JSON, JSON that is no object, wrong types, nulls and numbers out of range:
    /// 99999999999 is beyond int and 1e39 beyond float. One bad member is enough to reject the
    /// whole record.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":5")]
    [InlineData("coins=5")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("{\"coins\":1.5}")]
    [InlineData("{\"coins\":99999999999}")]
    [InlineData("{\"food\":1e39}")]
    [InlineData("{\"energy\":-1e39}")]
    [InlineData("{\"isMuted\":1}")]
    [InlineData("{\"lastDateTime\":20250307}")]
    [InlineData("{\"lastDateTime\":null}")]
    [InlineData("{\"foodsName\":null}")]
    [InlineData("{\"foodsName\":[\"apple\",null],\"foodsCount\":[1,2]}")]
    [InlineData("{\"foodsCount\":[1,null]}")]
    [InlineData("{\"foodsCount\":{\"apple\":1}}")]
    public void AnUnreadableTextIsLoggedAndKeptAsideAndTheDefaultsAreUsed(string text)
    {
        var folder = FolderWithStored(text);
        using var host = HostIn(folder);
        // The record is read before the log and the backup are checked, so loading has certainly
        // happened by then.
        var data = SaveManager.SaveData;
        Assert.Equal((20, 0.1f, "03/07/2025 14:05:09"), (data.coins, data.food, data.lastDateTime));
        var backup = Path.Combine(folder, BackupName);
        // The error has to name the full backup path, so that the player's data can be found
        // again.
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(backup));
        Assert.Equal(text, File.ReadAllText(backup));

        // The next save replaces the damaged text with the defaults but must leave the backup as
        // it was.
        SaveManager.Save();
        Assert.Equal(FreshJson, StoredPrefs(folder)["SaveData"]);
        Assert.Equal(text, File.ReadAllText(backup));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        var folder = FolderWithStored("{\"pet\":\"cat\",\"coins\":5,\"extra\":{\"a\":[1,2,null]},\"isMuted\":true}");
        using var host = HostIn(folder);
        var data = SaveManager.SaveData;
        Assert.Equal((5, true), (data.coins, data.isMuted));
        Assert.Equal((0.1f, -1, 1, "03/07/2025 14:05:09"), (data.food, data.age, data.index, data.lastDateTime));
        Assert.Empty(data.foodsName);
        Assert.Empty(host.Log);
        SaveManager.Save();
        // FreshJson contains "false" only once, as the value of isMuted, so the replacement
        // touches nothing else. The unknown members are gone from the saved text.
        Assert.Equal(FreshJson.Replace("\"coins\":20", "\"coins\":5").Replace("false", "true"), Prefs.GetString("SaveData"));
    }

    /// <summary>
    /// Entries pair up by position as far as the shorter list goes: three names with two counts
    /// keep two pairs. A count of 0 is still a complete pair.
    /// </summary>
    [Theory]
    [InlineData("[\"apple\",\"cake\",\"pizza\"]", "[2,0]", new[] { "apple", "cake" }, new[] { 2, 0 })]
    [InlineData("[\"apple\"]", "[4,5,6]", new[] { "apple" }, new[] { 4 })]
    [InlineData("[]", "[1]", new string[0], new int[0])]
    public void FoodListsOfDifferentLengthsKeepOnlyTheCompletePairs(string names, string counts, string[] keptNames, int[] keptCounts)
    {
        // Doubled braces stand for single ones in an interpolated string; the list texts are
        // inserted as raw JSON.
        var folder = FolderWithStored($"{{\"foodsName\":{names},\"foodsCount\":{counts}}}");
        using var host = HostIn(folder);
        Assert.Equal(keptNames, SaveManager.SaveData.foodsName);
        Assert.Equal(keptCounts, SaveManager.SaveData.foodsCount);
    }

    [Fact]
    public void StoredValuesOutsideTheGameRangesAreAcceptedAsTheyAre()
    {
        var folder = FolderWithStored("{\"happy\":1.75,\"index\":9,\"lastDateTime\":\"12/31/2024 23:59:59\"}");
        using var host = HostIn(folder);
        var data = SaveManager.SaveData;
        // Loading neither clamps nor rejects these, so code that uses the record must cope with
        // such values itself.
        Assert.Equal((1.75f, 9), (data.happy, data.index));
        Assert.True(SaveData.TryParseTime(data.lastDateTime, out var time));
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 59, DateTimeKind.Utc), time);
        // Checked separately because DateTime equality ignores the kind.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    /// <summary>
    /// These cultures differ in date separators or use another default calendar, which would change
    /// the text if the current culture were used.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void TheTimeTextIsTheSameInEveryCulture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // The 999 milliseconds are cut off, not rounded up to the next second.
            Assert.Equal("11/23/2031 04:05:06", SaveData.FormatTime(new DateTime(2031, 11, 23, 4, 5, 6, 999, DateTimeKind.Utc)));
            Assert.Equal("03/07/2025 14:05:09", SaveData.FormatTime(new DateTime(2025, 3, 7, 14, 5, 9, 1, DateTimeKind.Utc)));
            Assert.True(SaveData.TryParseTime("12/31/2024 23:59:59", out var parsed));
            Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 59, DateTimeKind.Utc), parsed);
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture cannot leak into tests
            // that run later.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Another field order, a trailing zone letter, a month of 13 and empty text: each must give
    /// false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("2024-12-31 23:59:59")]
    [InlineData("12/31/2024 23:59:59Z")]
    [InlineData("13/01/2024 00:00:00")]
    [InlineData("")]
    public void ATimeTextInAnotherFormIsNotATime(string text) => Assert.False(SaveData.TryParseTime(text, out _));

    [Fact]
    public void ANewHostIsAFreshRunThatReadsTheRecordFromDisk()
    {
        var folder = GameHost.NewDataFolder();
        using (var host = HostIn(folder))
        {
            host.LoadScene("Game");
            Assert.NotNull(LanguageManager.Instance);
            // No Save call follows; disposing the host is what writes the 7.
            SaveManager.SaveData.coins = 7;
        }
        Assert.Contains("\"coins\":7", StoredPrefs(folder)["SaveData"]);
        // The file is rewritten between the runs, so a 7 still held in memory can be told apart
        // from the 3 on disk.
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), JsonSerializer.Serialize(new Dictionary<string, string> { ["SaveData"] = "{\"coins\":3}" }));
        using (var host = HostIn(folder))
        {
            // The first run set this static instance, so null shows that a new host clears what
            // the last one left.
            Assert.Null(LanguageManager.Instance);
            Assert.Equal(3, SaveManager.SaveData.coins);
        }
    }
}
