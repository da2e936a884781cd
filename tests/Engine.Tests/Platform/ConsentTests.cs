/*
 * Tests how consent to adverts is worked out, asked for and kept. Each test builds a headless
 * host, calls Update and runs one frame so that the callback has been delivered, then reads the
 * static ConsentInformation. Forms are loaded the same way and shown on top of that, with
 * WaitingPrompt holding the answer back until the test gives it. Where an answer has to outlive a
 * run, or is written by hand, the host's data folder carries it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Platform;

public class ConsentTests
{
    /// <summary>
    /// Keeps the callback instead of calling it, so a test can look at the state while the question
    /// is still open and then answer when it chooses.
    /// </summary>
    private sealed class WaitingPrompt : IConsentPrompt
    {
        public int Asked;
        public Action<bool>? Answer;

        public void Ask(Action<bool> answer)
        {
            Asked++;
            Answer = answer;
        }
    }

    private static ConsentRequestParameters Request(DebugGeography geography, bool underAge = false) => new()
    {
        TagForUnderAgeOfConsent = underAge,
        ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = ["0123456789ABCDEF0123456789ABCDEF"] },
    };

    private static void Update(HeadlessHost host, ConsentRequestParameters request)
    {
        // Starts as an error, so a callback that never runs fails the assertion just as a reported
        // error does; only a callback with null passes.
        FormError? failed = new("not answered");
        ConsentInformation.Update(request, error => failed = error);
        host.Frame();
        Assert.Null(failed);
    }

    /// <summary>
    /// Needs an Update first when consent is to be asked for. The callback has to arrive within the
    /// one frame run here, or the caller gets null despite the non-null return type.
    /// </summary>
    private static ConsentForm LoadForm(HeadlessHost host)
    {
        ConsentForm? loaded = null;
        ConsentForm.Load((form, error) =>
        {
            Assert.Null(error);
            loaded = form;
        });
        host.Frame();
        return loaded!;
    }

    /// <summary>
    /// Only the EEA rows with adverts on and a player of age depend on the stored answer: none
    /// gives Required, and yes or no both give Obtained. The other rows change one condition each,
    /// and that alone turns Required into NotRequired.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.EEA, null, true, false, ConsentStatus.Required)]
    [InlineData(DebugGeography.EEA, true, true, false, ConsentStatus.Obtained)]
    [InlineData(DebugGeography.EEA, false, true, false, ConsentStatus.Obtained)]
    [InlineData(DebugGeography.NotEEA, null, true, false, ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, null, true, false, ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.EEA, null, false, false, ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.EEA, null, true, true, ConsentStatus.NotRequired)]
    public void ConsentIsRequiredInTheEeaUntilAnsweredUnlessAdvertsAreOffOrThePlayerIsUnderAge(
        DebugGeography geography, bool? answered, bool adsEnabled, bool underAge, ConsentStatus expected)
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        // The answer is written before the host starts, as an earlier run would have left it; the
        // null rows leave the folder empty.
        if (answered is { } consent) File.WriteAllText(Path.Combine(folder, ConsentInformation.FileName), $"{{\"consent\":{(consent ? "true" : "false")}}}");
        using var host = TestHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder, AdsEnabled = adsEnabled });
        // A stored answer does not show before Update: the status is Unknown even in the rows
        // whose file already holds one.
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.False(ConsentInformation.IsConsentFormAvailable());

        Update(host, Request(geography, underAge));

        Assert.Equal(expected, ConsentInformation.ConsentStatus);
        Assert.Equal(answered, ConsentInformation.Choice);
        // Holds for every row, so an available form does not mean that consent is required.
        Assert.True(ConsentInformation.IsConsentFormAvailable());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFormsAnswerIsKeptInItsOwnFileForTheNextRunAndDecidesWhetherAdvertsArePersonal(bool consent)
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        var network = new ScriptedAdNetwork();
        var prompt = new WaitingPrompt();
        using (var host = TestHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder, AdNetwork = network }))
        {
            ConsentInformation.Prompt = prompt;
            Update(host, Request(DebugGeography.EEA));
            // Starts as an error for the same reason as in Update: null later proves that the
            // dismissal callback ran, and ran without an error.
            FormError? dismissed = new("not dismissed");
            LoadForm(host).Show(error => dismissed = error);
            Assert.Equal(1, prompt.Asked);
            // Showing the form decides nothing by itself; the status moves only when the prompt is
            // answered.
            Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);

            prompt.Answer!(consent);
            // The answer counts at once, before another frame, whereas the dismissal callback is
            // looked at only after the frame below.
            Assert.Equal((ConsentStatus.Obtained, consent), (ConsentInformation.ConsentStatus, ConsentInformation.Choice));
            host.Frame();
            Assert.Null(dismissed);
            RewardedAd.Load("unit", (_, _) => { });
            Assert.Contains($"\"consent\":{(consent ? "true" : "false")}", File.ReadAllText(Path.Combine(folder, ConsentInformation.FileName)));
            // The answer must not leak into the game's preferences, which would tie it to whatever
            // the game does with them.
            Assert.Empty(Prefs.Keys);
        }
        // The advert loaded after the answer is the first fetch the network saw, and it carries
        // the player's choice: true gives a personalised request, false one that is not.
        Assert.Equal(consent, network.Fetches[0].Personalised);

        // The same folder with a new host stands for the next run. No form is shown here, so
        // Obtained can only come from the file.
        using var next = TestHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder, ConsentAnswer = ConsentAnswer.Ask });
        Update(next, Request(DebugGeography.EEA));
        Assert.Equal((ConsentStatus.Obtained, consent), (ConsentInformation.ConsentStatus, ConsentInformation.Choice));
    }

    [Fact]
    public void AFormShowsOnceOneAtATimeAndNeedsAPromptToLoad()
    {
        using var host = TestHost.WithScene(_ => { }, new HostOptions { ConsentAnswer = ConsentAnswer.Ask });
        Update(host, Request(DebugGeography.EEA));
        var first = LoadForm(host);
        var second = LoadForm(host);
        var errors = new List<FormError?>();

        // The first form opens and stays unanswered, so its callback adds nothing. The second is
        // refused because one is open, and the first, shown again, is refused as used although it
        // is also the one on screen. That leaves two errors, in this order.
        first.Show(errors.Add);
        second.Show(errors.Add);
        first.Show(errors.Add);
        host.Frame();
        Assert.Equal([FormError.AlreadyShowing, FormError.AlreadyUsed], errors);

        ConsentInformation.Prompt = null;
        Assert.False(ConsentInformation.IsConsentFormAvailable());
        FormError? failed = null;
        // A form that did arrive would set null here, so the assertion checks both that no form
        // came and which error was given.
        ConsentForm.Load((form, error) => failed = form == null ? error : null);
        host.Frame();
        Assert.Equal(FormError.Unavailable, failed);
    }

    [Fact]
    public void AnUnreadableAnswerIsAskedForAgain()
    {
        var folder = Directory.CreateTempSubdirectory("consent-").FullName;
        // Broken JSON must count as no answer, not stop the host or pass for a refusal; the status
        // therefore ends as Required, with a warning in the log.
        File.WriteAllText(Path.Combine(folder, ConsentInformation.FileName), "{ torn");
        using var host = TestHost.WithScene(_ => { }, new HostOptions { DataDirectory = folder });

        Update(host, Request(DebugGeography.EEA));

        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("consent answer"));
    }
}
