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

        public void Ask(string permission, Action<bool> answer)
        {
            Asked++;
            Answer = answer;
        }
    }

    [Theory]
    [InlineData(PermissionAnswer.Grant, "granted", true)]
    [InlineData(PermissionAnswer.Deny, "denied", false)]
    [InlineData(PermissionAnswer.Ask, "", false)]
    public void TheHeadlessHostAnswersAsItsOptionSays(PermissionAnswer answer, string expected, bool remembered)
    {
        using var host = TestHost.WithScene(_ => { }, new HostOptions { PermissionAnswer = answer });
        string heard = "";
        Permission.RequestUserPermission(Mic, () => heard = "granted", () => heard = "denied");
        Assert.Equal(expected, heard);
        Assert.Equal(remembered, Permission.HasUserAuthorizedPermission(Mic));
    }

    [Fact]
    public void APermissionIsAskedOnceAndRememberedAcrossRuns()
    {
        var folder = Directory.CreateTempSubdirectory("permission-").FullName;
        var options = new HostOptions { DataDirectory = folder, PermissionAnswer = PermissionAnswer.Ask };
        var prompt = new CountingPrompt();
        using (TestHost.WithScene(_ => { }, options))
        {
            Permission.Prompt = prompt;
            int granted = 0;
            Permission.RequestUserPermission(Mic, () => granted++);
            Permission.RequestUserPermission(Mic, () => granted++);
            Assert.Equal(1, prompt.Asked);
            Assert.Equal(0, granted);

            prompt.Answer!(true);
            Assert.Equal(2, granted);
            Permission.RequestUserPermission(Mic, () => granted++);
            Assert.Equal(3, granted);
            Assert.Equal(1, prompt.Asked);
        }
        var prefs = File.ReadAllText(Path.Combine(folder, Prefs.FileName));
        Assert.Contains("\"permission.android.permission.RECORD_AUDIO\"", prefs);

        using (TestHost.WithScene(_ => { }, options))
        {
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
        Permission.RequestUserPermission(Mic, null, () => denied++);
        prompt.Answer!(false);
        Assert.Equal(1, denied);
        Assert.False(Permission.HasUserAuthorizedPermission(Mic));

        bool granted = false;
        Permission.RequestUserPermission(Mic, () => granted = true);
        Assert.Equal(2, prompt.Asked);
        prompt.Answer!(true);
        Assert.True(granted);
    }

    [Fact]
    public void ARequestMadeBeforeThereIsAPromptWaitsForIt()
    {
        using var host = TestHost.WithScene(_ => { });
        Permission.Prompt = null;
        bool granted = false;
        Permission.RequestUserPermission(Mic, () => granted = true);
        var prompt = new CountingPrompt();
        Permission.Prompt = prompt;
        Assert.Equal(1, prompt.Asked);
        prompt.Answer!(true);
        Assert.True(granted);
    }
}
