/*
 * Maps clip names to generators and hands out the clips. The static constructor registers each
 * sound as a Lazy without making any of them. The first Get of a name runs its Lazy, which passes
 * the name and generator to AssetCache.Clip, and later calls return the same clip. The properties
 * are typed shortcuts over Get, and those returning arrays collect numbered variants through
 * Variants.
 */
using Engine.Audio;
using Engine.Storage;

namespace Game;

/// <summary>
/// Every sound of the game, synthesised on first use and kept for the rest of the run. Clips are mono at
/// 48000 Hz; the loops repeat without a seam.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Filled only by the static constructor. Each Lazy runs its factory once, even when several
    /// threads ask together, and if the factory throws, later reads throw the same exception again.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new();

    /// <summary>
    /// Registration costs almost nothing, as only delegates are stored. A new sound needs a line
    /// here and a property below, and a looping one also an entry in Loops.
    /// </summary>
    static SoundBank()
    {
        Add("Money", HomeSounds.Money);
        Add("Eating", HomeSounds.Eating);
        AddVariants("SoapBubble", 3, HomeSounds.SoapBubble);
        Add("WaterLoop", HomeSounds.WaterLoop);
        Add("LightSwitch", HomeSounds.LightSwitch);
        Add("Tap", HomeSounds.Tap);
        Add("RoomSwish", HomeSounds.RoomSwish);
        AddVariants("RagdollHit", 3, HomeSounds.RagdollHit);
        AddVariants("Pain", 3, Voices.Pain);
        Add("Dying", Voices.Dying);
        Add("DeadMusic", Music.DeadMusic);
        Add("Revive", Music.Revive);
        AddVariants("LightPunch", 3, FightSounds.LightPunch);
        AddVariants("HeavyPunch", 3, FightSounds.HeavyPunch);
        AddVariants("FighterHitVoice", 3, Voices.FighterHitVoice);
        AddVariants("EnemyDeathVoice", 3, Voices.EnemyDeathVoice);
        AddVariants("Footstep", 4, FightSounds.Footstep);
        AddVariants("Swing", 2, FightSounds.Swing);
        Add("PowerUp", FightSounds.PowerUp);
        Add("Grow", FightSounds.Grow);
        Add("Shrink", FightSounds.Shrink);
        Add("FightMusic", Music.FightMusic);
        Add("LaneChangeSplash", RaceSounds.LaneChangeSplash);
        Add("Crash", RaceSounds.Crash);
        Add("Boost", RaceSounds.Boost);
        Add("JetskiEngine", RaceSounds.JetskiEngine);
        Add("JetskiMusic", Music.JetskiMusic);
        Add("CarEngine", RaceSounds.CarEngine);
        Add("Coin", RaceSounds.Coin);
        Add("Fuel", RaceSounds.Fuel);
        Add("Woosh", RaceSounds.Woosh);
        Add("CarLand", RaceSounds.CarLand);
        Add("Skid", RaceSounds.Skid);
        Add("FuelLow", RaceSounds.FuelLow);
        Add("RaceMusic", Music.RaceMusic);
        Add("HomeMusic", Music.HomeMusic);
        // Has to stay after the last Add, because it copies the keys as they are now. Variants
        // appear under their numbered names, such as Footstep1 to Footstep4.
        Names = [.. clips.Keys];
    }

    /// <summary>Every clip's name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; }

    /// <summary>Names of the clips that are meant to loop.</summary>
    public static IReadOnlyList<string> Loops { get; } = ["WaterLoop", "FightMusic", "JetskiEngine", "JetskiMusic", "CarEngine", "HomeMusic", "RaceMusic"];

    /// <summary>
    /// An unregistered name throws KeyNotFoundException. The first call for a clip waits while it
    /// is produced, so asking ahead of time avoids a pause in play.
    /// </summary>
    public static AudioClip Get(string name) => clips[name].Value;

    public static AudioClip Money => Get("Money");
    public static AudioClip Eating => Get("Eating");
    /// <summary>
    /// The name and count here and in the other array properties must match the AddVariants call: a
    /// higher count throws on a missing name, a lower one leaves variants out.
    /// </summary>
    public static AudioClip[] SoapBubbles => Variants("SoapBubble", 3);
    public static AudioClip WaterLoop => Get("WaterLoop");
    public static AudioClip LightSwitch => Get("LightSwitch");
    public static AudioClip Tap => Get("Tap");
    public static AudioClip RoomSwish => Get("RoomSwish");
    public static AudioClip[] RagdollHits => Variants("RagdollHit", 3);
    public static AudioClip[] Pains => Variants("Pain", 3);
    public static AudioClip Dying => Get("Dying");
    public static AudioClip DeadMusic => Get("DeadMusic");
    public static AudioClip Revive => Get("Revive");
    public static AudioClip[] LightPunches => Variants("LightPunch", 3);
    public static AudioClip[] HeavyPunches => Variants("HeavyPunch", 3);
    public static AudioClip[] FighterHitVoices => Variants("FighterHitVoice", 3);
    public static AudioClip[] EnemyDeathVoices => Variants("EnemyDeathVoice", 3);
    public static AudioClip[] Footsteps => Variants("Footstep", 4);
    public static AudioClip[] Swings => Variants("Swing", 2);
    public static AudioClip PowerUp => Get("PowerUp");
    public static AudioClip Grow => Get("Grow");
    public static AudioClip Shrink => Get("Shrink");
    public static AudioClip FightMusic => Get("FightMusic");
    public static AudioClip LaneChangeSplash => Get("LaneChangeSplash");
    public static AudioClip Crash => Get("Crash");
    public static AudioClip Boost => Get("Boost");
    public static AudioClip JetskiEngine => Get("JetskiEngine");
    public static AudioClip JetskiMusic => Get("JetskiMusic");
    public static AudioClip CarEngine => Get("CarEngine");
    public static AudioClip Coin => Get("Coin");
    public static AudioClip Fuel => Get("Fuel");
    public static AudioClip Woosh => Get("Woosh");
    public static AudioClip CarLand => Get("CarLand");
    public static AudioClip Skid => Get("Skid");
    public static AudioClip FuelLow => Get("FuelLow");
    public static AudioClip RaceMusic => Get("RaceMusic");
    public static AudioClip HomeMusic => Get("HomeMusic");

    /// <summary>
    /// The lambda delays the call to AssetCache.Clip until Value is read. Adding a name twice
    /// replaces the earlier entry without an error.
    /// </summary>
    private static void Add(string name, Func<AudioClip> generate) => clips[name] = new Lazy<AudioClip>(() => AssetCache.Clip(name, generate));

    /// <summary>
    /// Names count from 1 while the generator's argument counts from 0, so Swing1 comes from
    /// generate(0) and Swing2 from generate(1).
    /// </summary>
    private static void AddVariants(string name, int count, Func<int, AudioClip> generate)
    {
        for (int i = 0; i < count; i++)
        {
            // The lambda runs long after the loop has ended and a for variable is shared by its
            // closures, so capturing i itself would give each variant the final value, count.
            int variant = i;
            Add($"{name}{i + 1}", () => generate(variant));
        }
    }

    /// <summary>A new array each time (callers keep their own list); the clips in it are shared.</summary>
    private static AudioClip[] Variants(string name, int count)
    {
        var list = new AudioClip[count];
        // Get is called for each variant, so the first read of such a property produces all of its
        // clips, not just the one about to be played.
        for (int i = 0; i < count; i++) list[i] = Get($"{name}{i + 1}");
        return list;
    }
}
