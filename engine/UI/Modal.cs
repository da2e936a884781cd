using Engine.Core;
using PlayerInput = Engine.Input.Input;

namespace Engine.UI;

/// <summary>
/// A panel that takes all input while it is up: keys, gamepad, fingers and clicks behind it do nothing (only the
/// components under this object read input), the focus stays inside it, and Esc or the gamepad's east button
/// press its <see cref="Back"/> button. Asked to show while another is up, it waits its turn unless it stacks.
/// Put it on an object that stays active; <see cref="Panel"/> lies under it and is shown and hidden here.
/// </summary>
public sealed class Modal : Component
{
    private static readonly List<Modal> shown = new();
    private static readonly List<Modal> waiting = new();

    public GameObject Panel { get; set; } = null!;

    /// <summary>What Esc and the gamepad's east button press while this is on top; none: they do nothing.</summary>
    public Button? Back { get; set; }

    /// <summary>Opens over one that is up (a settings page over a menu) instead of waiting for it to close.</summary>
    public bool Stacks { get; set; }

    /// <summary>Called when the panel comes up, which may be later than <see cref="Show"/>.</summary>
    public UIEvent Opened { get; } = new();

    public bool IsShown => shown.Contains(this);
    public bool IsWaiting => waiting.Contains(this);

    /// <summary>The modal taking input now, if any.</summary>
    public static Modal? Top => shown.Count > 0 ? shown[^1] : null;

    public void Show()
    {
        if (IsShown || IsWaiting || IsDestroyed) return;
        if (shown.Count > 0 && !Stacks) waiting.Add(this);
        else Open();
    }

    /// <summary>Closes the panel, or takes it out of the queue; the next one waiting comes up.</summary>
    public void Hide()
    {
        waiting.Remove(this);
        if (!shown.Remove(this)) return;
        if (!Panel.IsDestroyed) Panel.SetActive(false);
        Closed(this);
    }

    protected internal override void OnDestroy() => Hide();

    private void Open()
    {
        shown.Add(this);
        Panel.SetActive(true);
        PlayerInput.Scope = Transform;
        Focus.EnterModal(this);
        Opened.Invoke();
    }

    private static void Closed(Modal modal)
    {
        PlayerInput.Scope = Top?.Transform;
        Focus.LeaveModal(modal);
        if (shown.Count == 0 && waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            next.Open();
        }
    }

    /// <summary>Before each frame's input: a panel switched off some other way closes its modal.</summary>
    internal static void Refresh()
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var modal = shown[i];
            if (modal.IsDestroyed || modal.Panel.IsDestroyed || !modal.Panel.ActiveInHierarchy) modal.Hide();
        }
    }

    internal static void Reset()
    {
        shown.Clear();
        waiting.Clear();
    }
}
