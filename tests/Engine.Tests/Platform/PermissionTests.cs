/*
 * Tests how a permission is requested, answered and remembered. A request goes through Permission
 * to the current prompt, and CountingPrompt counts the questions and keeps the callback so the
 * test can answer later. A grant is written to a permissions file in the host's data folder, so
 * tests about later runs start a second host on the same folder. Setting Permission.Prompt must
 * come after the host is created, as the tests do, to replace the prompt the host is using.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Platform;

public class PermissionTests
{
    private const string Mic = Permission.Microphone;

    private sealed class CountingPrompt : IPermissionPrompt
    {
        public int Asked;
        public Action<bool>? Answer;

        /// <summary>
        /// A second Ask overwrites the kept callback, so Answer belongs to the latest question
        /// only.
        /// </summary>
        public void Ask(string permission, Action<bool> answer)
        {
            Asked++;
            Answer = answer;
        }
    }

    /// <summary>
    /// With Ask neither callback runs, so the text stays empty. A denial reaches its callback but
    /// leaves the permission unauthorised.
    /// </summary>
    [Theory]
    [InlineData(PermissionAnswer.Grant, "granted", true)]
    [InlineData(PermissionAnswer.Deny, "denied", false)]
    [InlineData(PermissionAnswer.Ask, "", false)]
    public void TheHeadlessHostAnswersAsItsOptionSays(PermissionAnswer answer, string expected, bool remembered)
    {
        using var host = TestHost.WithScene(_ => { }, new HostOptions { PermissionAnswer = answer });
        string heard = "";
        Permission.RequestUserPermission(Mic, () => heard = "granted", () => heard = "denied");
        // No frame is run in between: the host's own answer arrives during the request.
        Assert.Equal(expected, heard);
        Assert.Equal(remembered, Permission.HasUserAuthorizedPermission(Mic));
    }

    [Fact]
    public void APermissionIsAskedOnceAndRememberedAcrossRuns()
    {
        var folder = Directory.CreateTempSubdirectory("permission-").FullName;
        // Both runs share these options, and with them the folder; Ask keeps the host from
        // answering in place of the prompt.
        var options = new HostOptions { DataDirectory = folder, PermissionAnswer = PermissionAnswer.Ask };
        var prompt = new CountingPrompt();
        using (TestHost.WithScene(_ => { }, options))
        {
            Permission.Prompt = prompt;
            int granted = 0;
            Permission.RequestUserPermission(Mic, () => granted++);
            // A request made while the same question is open joins it: the prompt is asked once,
            // and the single answer then runs both callbacks, taking the count from 0 to 2.
            Permission.RequestUserPermission(Mic, () => granted++);
            Assert.Equal(1, prompt.Asked);
            Assert.Equal(0, granted);

            prompt.Answer!(true);
            Assert.Equal(2, granted);
            // Once granted, a request calls back at once without the prompt, so the count goes to
            // 3 while Asked stays at 1.
            Permission.RequestUserPermission(Mic, () => granted++);
            Assert.Equal(3, granted);
            Assert.Equal(1, prompt.Asked);
        }
        // Checked after the host is disposed. The text match includes the space after the colon,
        // so it depends on how the JSON is formatted as well as on its content.
        Assert.Contains("\"android.permission.RECORD_AUDIO\": \"granted\"", File.ReadAllText(Path.Combine(folder, PermissionFile.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, Prefs.FileName)));

        using (TestHost.WithScene(_ => { }, options))
        {
            // A new prompt starts its count at zero, so any question in this second run would
            // show.
            var again = new CountingPrompt();
            Permission.Prompt = again;
            Assert.True(Permission.HasUserAuthorizedPermission(Mic));
            bool granted = false;
            Permission.RequestUserPermission(Mic, () => granted = true);
            Assert.True(granted);
            Assert.Equal(0, again.Asked);
        }
    }

    [Fact]
    public void NotNowIsNotRememberedSoTheNextRequestAsksAgain()
    {
        using var host = TestHost.WithScene(_ => { }, new HostOptions { PermissionAnswer = PermissionAnswer.Ask });
        var prompt = new CountingPrompt();
        Permission.Prompt = prompt;
        int denied = 0;
        // The granted callback may be null; only the denial is of interest here.
        Permission.RequestUserPermission(Mic, null, () => denied++);
        prompt.Answer!(false);
        Assert.Equal(1, denied);
        Assert.False(Permission.HasUserAuthorizedPermission(Mic));

        bool granted = false;
        Permission.RequestUserPermission(Mic, () => granted = true);
        // Two requests made two questions, because the refusal was not kept. Compare a grant,
        // after which the prompt is left alone.
        Assert.Equal(2, prompt.Asked);
        prompt.Answer!(true);
        Assert.True(granted);
    }

    [Fact]
    public void ARequestMadeBeforeThereIsAPromptWaitsForIt()
    {
        using var host = TestHost.WithScene(_ => { });
        // Takes away the prompt the host provided, so the request below has nobody to ask and must
        // be held.
        Permission.Prompt = null;
        bool granted = false;
        Permission.RequestUserPermission(Mic, () => granted = true);
        var prompt = new CountingPrompt();
        // Assigning the prompt is what puts the held question: Asked is already 1 on the next
        // line, with no frame and no second request.
        Permission.Prompt = prompt;
        Assert.Equal(1, prompt.Asked);
        prompt.Answer!(true);
        Assert.True(granted);
    }

    [Fact]
    public void AGrantKeptInAnOldPrefsFileMovesToThePermissionsFileOnce()
    {
        var folder = Directory.CreateTempSubdirectory("permission-").FullName;
        var prefsFile = Path.Combine(folder, Prefs.FileName);
        // The old layout kept a grant among the preferences under "permission." followed by the
        // permission's name. The second entry is unrelated and must survive the move.
        File.WriteAllText(prefsFile, "{\"permission.android.permission.RECORD_AUDIO\":\"granted\",\"kept\":\"yes\"}");
        var options = new HostOptions { DataDirectory = folder, PermissionAnswer = PermissionAnswer.Ask };
        using (TestHost.WithScene(_ => { }, options))
        {
            Assert.True(Permission.HasUserAuthorizedPermission(Mic));
            Assert.False(Prefs.HasKey("permission." + Mic));
            Assert.Equal("yes", Prefs.GetString("kept"));
        }
        // Read after the host is disposed, so this checks the file on disk and not only the values
        // in memory.
        Assert.DoesNotContain("permission", File.ReadAllText(prefsFile));
        Assert.Contains("kept", File.ReadAllText(prefsFile));

        // The preferences no longer hold the grant, so a second run that is granted without a
        // question must have read it from the permissions file.
        using (TestHost.WithScene(_ => { }, options))
        {
            var prompt = new CountingPrompt();
            Permission.Prompt = prompt;
            bool granted = false;
            Permission.RequestUserPermission(Mic, () => granted = true);
            Assert.True(granted);
            Assert.Equal(0, prompt.Asked);
        }
    }

    /// <summary>
    /// The rows are JSON cut short, a list where an object is expected, and a well-formed answer
    /// other than a grant. None may count as granted or stop the host.
    /// </summary>
    [Theory]
    [InlineData("{\"android.permission.RECORD_AUDIO\":")]
    [InlineData("[\"android.permission.RECORD_AUDIO\"]")]
    [InlineData("{\"android.permission.RECORD_AUDIO\":\"denied\"}")]
    public void AnUnreadableOrOtherAnswerInThePermissionsFileAsksAgain(string contents)
    {
        var folder = Directory.CreateTempSubdirectory("permission-").FullName;
        File.WriteAllText(Path.Combine(folder, PermissionFile.FileName), contents);
        using var host = TestHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder, PermissionAnswer = PermissionAnswer.Ask });
        var prompt = new CountingPrompt();
        Permission.Prompt = prompt;
        Permission.RequestUserPermission(Mic);
        Assert.Equal(1, prompt.Asked);
        prompt.Answer!(true);
        // The new grant replaces the unusable contents, so bad text in the file does not keep
        // later answers from being saved.
        Assert.Contains("\"granted\"", File.ReadAllText(Path.Combine(folder, PermissionFile.FileName)));
    }
}
