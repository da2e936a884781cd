using Engine.Core;

namespace Game;

/// <summary>The pet's voice. For now only the listening switch and the voice choice the cure asks for.</summary>
public sealed class TalkManager : Component
{
    public static TalkManager? Instance { get; internal set; }

    public bool canTalk = true;

    protected override void Awake() => Instance = this;

    /// <summary>Picks the living or dead voice; the voice itself comes later.</summary>
    public void UpdateVoice()
    {
    }
}
