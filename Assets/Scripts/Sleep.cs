using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The bedroom's sleep and the eyes' colour. For now only the colour: white alive, black dead.</summary>
public sealed class Sleep : Behaviour
{
    public static Sleep? Instance { get; internal set; }

    private static readonly int ColorId = Shader.PropertyToID("_Color");

    public bool lightOff;
    public Color eyeColor = Color.White;

    protected override void Awake() => Instance = this;

    protected override void Start() => ResetEyeColor();

    public void ResetEyeColor()
    {
        eyeColor = lightOff || SaveManager.SaveData.killCount == 1 ? Color.Black : Color.White;
        var player = Player.Instance;
        if (player == null) return;
        foreach (var eye in player.eyes)
            eye.GetComponentInChildren<MeshRenderer>()?.SharedMaterial?.SetColor(ColorId, eyeColor);
    }
}
