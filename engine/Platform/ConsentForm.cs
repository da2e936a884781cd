namespace Engine.Platform;

/// <summary>The consent form: loaded, then shown once; its answer becomes the player's consent choice.</summary>
public sealed class ConsentForm
{
    private static int run;
    private static bool showing;
    private bool used;

    private ConsentForm() { }

    /// <summary>Loads a form; <paramref name="onLoaded"/> gets it, or the error when none is available.</summary>
    public static void Load(Action<ConsentForm?, FormError?> onLoaded) =>
        MainThread.Post(() =>
        {
            if (ConsentInformation.IsConsentFormAvailable()) onLoaded(new ConsentForm(), null);
            else onLoaded(null, FormError.Unavailable);
        });

    /// <summary>Asks the player; <paramref name="onDismissed"/> follows the answer with no error.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        var prompt = ConsentInformation.Prompt;
        var error = used ? FormError.AlreadyUsed : showing ? FormError.AlreadyShowing : prompt == null ? FormError.Unavailable : null;
        if (error != null)
        {
            MainThread.Post(() => onDismissed(error));
            return;
        }
        used = true;
        showing = true;
        int thisRun = run;
        prompt!.Ask(consent =>
        {
            if (thisRun != run || !showing) return;
            showing = false;
            ConsentInformation.Answer(consent);
            MainThread.Post(() => onDismissed(null));
        });
    }

    internal static void BeginRun()
    {
        run++;
        showing = false;
    }
}
