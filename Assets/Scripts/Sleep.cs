using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>The bedroom: the light switch puts the pet to sleep and refills its energy; it also colours the eyes.</summary>
public sealed class Sleep : Behaviour
{
    public static Sleep? Instance { get; internal set; }

    private static readonly int ColorId = Shader.PropertyToID("_Color");
    private static readonly int SleepId = Engine.Animation.Animator.StringToHash("Sleep");

    /// <summary>Shown while the light is off: the darkness.</summary>
    public GameObject sleep = null!;

    /// <summary>The room's hint, hidden while the light is off (the hush takes its place).</summary>
    public GameObject? roomHint;
    public AudioSource audioSource = null!;
    public AudioClip? switchClip;

    public bool lightOff;
    public Color eyeColor = Color.White;

    private Color currentColor;
    private Material?[] eyeMaterials = [];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var eyes = Player.Instance?.eyes ?? [];
        eyeMaterials = new Material?[eyes.Length];
        for (int i = 0; i < eyes.Length; i++)
            eyeMaterials[i] = eyes[i].GetComponentInChildren<MeshRenderer>()?.SharedMaterial;
        ResetEyeColor();
        currentColor = eyeColor;
    }

    protected override void Update()
    {
        float t = Mathf.Clamp01(Time.DeltaTime * 12f);
        currentColor += (eyeColor - currentColor) * t;
        PaintEyes();
        // A scene without needs (a test bench of the pet) just sleeps.
        if (lightOff && StatsManager.Instance is { } stats) stats.energy += Time.DeltaTime / 6f;
    }

    /// <summary>Toggles the light: off puts the pet to sleep, on wakes it.</summary>
    public void Light()
    {
        lightOff = !lightOff;
        var player = Player.Instance;
        player?.headAimWeight = lightOff ? 0f : 1f;
        sleep.SetActive(lightOff);
        roomHint?.SetActive(!lightOff);
        if (switchClip != null) audioSource.PlayOneShot(switchClip);
        player?.animator.SetBool(SleepId, lightOff);
        if (TalkManager.Instance != null) TalkManager.Instance.canTalk = !lightOff;
        ResetEyeColor();
    }

    /// <summary>Turns the light back on; does nothing while it is on.</summary>
    public void LightOff()
    {
        if (lightOff) Light();
    }

    public void ResetEyeColor() => eyeColor = lightOff || HasBlackEye() ? Color.Black : Color.White;

    public bool HasBlackEye() => SaveManager.SaveData.killCount == 1;

    private void PaintEyes()
    {
        foreach (var material in eyeMaterials) material?.SetColor(ColorId, currentColor);
    }
}
