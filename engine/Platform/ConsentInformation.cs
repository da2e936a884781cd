namespace Engine.Platform;

/// <summary>
/// The consent service: whether the player must be asked before adverts may be chosen for them, and their
/// answer, kept across runs in <see cref="FileName"/> beside the preferences. Completions run on the main
/// thread at a later frame.
/// </summary>
public static class ConsentInformation
{
    public const string FileName = "consent.json";

    private static ConsentStore? store;
    private static bool? choice;
    private static bool underAge;
    private static bool updated;

    public static ConsentStatus ConsentStatus { get; private set; }

    /// <summary>Shows the consent form; none set, no form is available.</summary>
    public static IConsentPrompt? Prompt { get; set; }

    /// <summary>What the last update asked with.</summary>
    public static ConsentRequestParameters? Parameters { get; private set; }

    /// <summary>The player's answer: true consent, false none, null not answered yet.</summary>
    public static bool? Choice => choice;

    /// <summary>Adverts may be chosen for this player.</summary>
    internal static bool Personalised => choice == true && !underAge;

    /// <summary>Works out whether consent is required; <paramref name="onUpdated"/> follows with no error.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        Parameters = parameters;
        MainThread.Post(() =>
        {
            underAge = parameters.TagForUnderAgeOfConsent;
            ConsentStatus = StatusFor(parameters);
            updated = true;
            onUpdated(null);
        });
    }

    /// <summary>After an update, when something can show the form.</summary>
    public static bool IsConsentFormAvailable() => updated && Prompt != null;

    internal static void BeginRun(string folder, IConsentPrompt? prompt)
    {
        store = new ConsentStore(Path.Combine(folder, FileName));
        choice = store.Read();
        Prompt = prompt;
        Parameters = null;
        ConsentStatus = ConsentStatus.Unknown;
        underAge = false;
        updated = false;
        ConsentForm.BeginRun();
    }

    internal static void Answer(bool consent)
    {
        choice = consent;
        ConsentStatus = ConsentStatus.Obtained;
        store?.Write(consent, Clock.UtcNow);
    }

    private static ConsentStatus StatusFor(ConsentRequestParameters parameters)
    {
        if (choice != null) return ConsentStatus.Obtained;
        if (!Advertising.Enabled || parameters.TagForUnderAgeOfConsent) return ConsentStatus.NotRequired;
        return parameters.ConsentDebugSettings?.DebugGeography == DebugGeography.EEA ? ConsentStatus.Required : ConsentStatus.NotRequired;
    }
}
