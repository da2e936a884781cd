namespace Engine.Platform;

/// <summary>
/// Runtime permissions. The first request asks the player through <see cref="Prompt"/>; a grant is remembered in
/// the platform's permissions file beside the prefs, while "Not now" is not, so a later request asks again.
/// Requests made before a prompt is set wait for it.
/// </summary>
public static class Permission
{
    public const string Microphone = "android.permission.RECORD_AUDIO";

    private static readonly Dictionary<string, Pending> open = new();
    private static IPermissionPrompt? prompt;

    /// <summary>Who asks the player; the headless host sets its own, the window's user interface sets one.</summary>
    public static IPermissionPrompt? Prompt
    {
        get => prompt;
        set
        {
            prompt = value;
            if (value is null) return;
            foreach (var name in open.Keys.ToArray())
                if (open.TryGetValue(name, out var pending) && !pending.Asked) Ask(name, pending);
        }
    }

    public static bool HasUserAuthorizedPermission(string name) => PermissionFile.IsGranted(name);

    /// <summary>Calls <paramref name="onGranted"/> at once if already granted; otherwise asks the player (once
    /// for any number of requests while the question is open) and calls back with the answer.</summary>
    public static void RequestUserPermission(string name, Action? onGranted = null, Action? onDenied = null)
    {
        if (HasUserAuthorizedPermission(name))
        {
            onGranted?.Invoke();
            return;
        }
        if (!open.TryGetValue(name, out var pending))
        {
            pending = new Pending();
            open[name] = pending;
        }
        pending.Granted += onGranted;
        pending.Denied += onDenied;
        if (!pending.Asked && prompt is not null) Ask(name, pending);
    }

    /// <summary>A new run with the grants kept in <paramref name="folder"/>; the prefs store must be open.</summary>
    internal static void BeginRun(bool headless, PermissionAnswer answer, string folder)
    {
        PermissionFile.Open(folder);
        open.Clear();
        prompt = headless ? new HeadlessPermissionPrompt(answer) : null;
    }

    private static void Ask(string name, Pending pending)
    {
        pending.Asked = true;
        prompt!.Ask(name, allowed => Answer(name, pending, allowed));
    }

    private static void Answer(string name, Pending pending, bool allowed)
    {
        if (!open.TryGetValue(name, out var current) || current != pending) return;
        open.Remove(name);
        if (allowed)
        {
            PermissionFile.Grant(name);
            pending.Granted?.Invoke();
        }
        else
        {
            pending.Denied?.Invoke();
        }
    }

    private sealed class Pending
    {
        public bool Asked;
        public Action? Granted;
        public Action? Denied;
    }
}
