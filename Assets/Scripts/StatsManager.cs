/*
 * Holds the live needs, which Awake loads from the save record. Each Update takes off the clock
 * time since the last one, clamps, refreshes bars and body, and copies the values back to the
 * record in memory; writing to disk is left to callers of SaveManager.Save. Because the last time
 * is stored too, the first Update charges the whole absence at once. Other classes, such as Shower
 * and Sleep, add to the public fields directly and rely on the clamps here.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>The pet's four needs: they run down with real time, show on the bars and shape the body.</summary>
public sealed class StatsManager : Behaviour
{
    public const float MaxFood = 2.5f;

    public static StatsManager? Instance { get; internal set; }

    private static readonly int FatId = Shader.PropertyToID("_Fat");
    private static readonly int DirtId = Shader.PropertyToID("_Dirt");

    public float food;
    public float health;
    public float happy;
    public float energy;

    public Image foodBar = null!;
    public Image healthBar = null!;
    public Image happyBar = null!;
    public Image energyBar = null!;

    public Gradient gradient = null!;
    public Gradient foodGradient = null!;

    /// <summary>Real minutes in which a need falls by one.</summary>
    public float totalMinutes = 480f;

    /// <summary>
    /// Signed body shape: below zero is thin, above zero is fat. It is not saved but worked out
    /// again from food.
    /// </summary>
    public float fat;

    private bool firstLoad = true;
    private DateTime lastDateTime;

    protected override void Awake()
    {
        Instance = this;
        var data = SaveManager.SaveData;
        // A time that cannot be read counts as now: no decay rather than a crash.
        if (!SaveData.TryParseTime(data.lastDateTime, out lastDateTime)) lastDateTime = Clock.UtcNow;
        food = data.food;
        health = data.health;
        happy = data.happy;
        energy = data.energy;
    }

    protected override void Update()
    {
        var now = Clock.UtcNow;
        float elapsed = (float)(now - lastDateTime).TotalMinutes;
        lastDateTime = now;
        var data = SaveManager.SaveData;
        data.lastDateTime = SaveData.FormatTime(now);

        // With 480 minutes, four hours away cost 0.5 of each need; a full food of 2.5 lasts 20
        // hours.
        float d = elapsed / totalMinutes;
        // The first frame jumps straight to the loaded values; later ones ease, so bars do not
        // sweep up from their scene state.
        float t = firstLoad ? 1f : Mathf.Clamp01(Time.DeltaTime * 10f);

        food = Mathf.Clamp(food - d, 0f, MaxFood);
        Follow(foodBar, food, t);
        foodBar.Color = foodGradient.Evaluate(food / MaxFood);

        // Food from 0.5 to 1 leaves the body normal: 0.3 gives -0.2, 0.8 gives 0 and 2.5 gives
        // 1.5.
        float target = food <= 0.5f ? food - 0.5f : MathF.Max(food - 1f, 0f);
        fat += (target - fat) * t;

        health = Mathf.Clamp01(health - d);
        Follow(healthBar, health, t);
        healthBar.Color = gradient.Evaluate(health);

        var body = Player.Instance?.skinnedMesh?.SharedMaterial;
        if (body != null)
        {
            body.SetFloat(FatId, fat);
            // Dirt is the inverse of health, so washing in the shower visibly cleans the pet.
            body.SetFloat(DirtId, 1f - health);
        }

        happy = Mathf.Clamp01(happy - d);
        Follow(happyBar, happy, t);
        happyBar.Color = gradient.Evaluate(happy);

        energy = Mathf.Clamp01(energy - d);
        Follow(energyBar, energy, t);
        energyBar.Color = gradient.Evaluate(energy);

        // Copied after the clamps, so the record gets values in range even when another class has
        // added too much.
        data.food = food;
        data.health = health;
        data.happy = happy;
        data.energy = energy;
        firstLoad = false;
    }

    private static void Follow(Image bar, float value, float t)
    {
        float fill = bar.FillAmount;
        bar.FillAmount = fill + (value - fill) * t;
    }
}
