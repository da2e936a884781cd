/*
 * Holds the settings a ReverbEffect is tuned by, with a table of ready-made environments. The
 * values are raw: limits such as the shortest decay time are applied when ReverbEffect configures
 * itself, not here. As a record it compares by value, name included, which is how MixerBus tells
 * whether a reverb has changed. Static initialisers run in textual order, so the presets must stay
 * above All, or its list would hold nulls; a new preset must also be added there by hand.
 */
namespace Engine.Audio;

/// <summary>
/// An environment reverb's parameters, as in the standard EFX environment presets. Gains are linear amplitudes,
/// times are seconds; <see cref="Off"/> bypasses the reverb.
/// </summary>
public sealed record ReverbPreset(
    string Name,
    float Density,
    float Diffusion,
    float Gain,
    float GainHF,
    float DecayTime,
    float DecayHFRatio,
    float ReflectionsGain,
    float ReflectionsDelay,
    float LateReverbGain,
    float LateReverbDelay,
    float ModulationTime,
    float ModulationDepth)
{
    /// <summary>
    /// The zero Gain is what makes this the bypass; the other values are harmless ones that still
    /// configure cleanly.
    /// </summary>
    public static readonly ReverbPreset Off = new("Off", 1f, 1f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0.25f, 0f);
    public static readonly ReverbPreset Generic = new("Generic", 1.0f, 1.0f, 0.3162f, 0.8913f, 1.49f, 0.83f, 0.05f, 0.007f, 1.2589f, 0.011f, 0.25f, 0.0f);
    /// <summary>
    /// A GainHF of 0.001 is out of reach for the effect's shelf at any corner it tries, so the
    /// input ends up with a plain low-pass.
    /// </summary>
    public static readonly ReverbPreset PaddedCell = new("PaddedCell", 0.1715f, 1.0f, 0.3162f, 0.001f, 0.17f, 0.1f, 0.25f, 0.001f, 1.2691f, 0.002f, 0.25f, 0.0f);
    public static readonly ReverbPreset Room = new("Room", 0.4287f, 1.0f, 0.3162f, 0.5929f, 0.4f, 0.83f, 0.1503f, 0.002f, 1.0629f, 0.003f, 0.25f, 0.0f);
    public static readonly ReverbPreset Bathroom = new("Bathroom", 0.1715f, 1.0f, 0.3162f, 0.2512f, 1.49f, 0.54f, 0.6531f, 0.007f, 3.2734f, 0.011f, 0.25f, 0.0f);
    public static readonly ReverbPreset LivingRoom = new("LivingRoom", 0.9766f, 1.0f, 0.3162f, 0.001f, 0.5f, 0.1f, 0.2051f, 0.003f, 0.2805f, 0.004f, 0.25f, 0.0f);
    public static readonly ReverbPreset StoneRoom = new("StoneRoom", 1.0f, 1.0f, 0.3162f, 0.7079f, 2.31f, 0.64f, 0.4411f, 0.012f, 1.1003f, 0.017f, 0.25f, 0.0f);
    public static readonly ReverbPreset Auditorium = new("Auditorium", 1.0f, 1.0f, 0.3162f, 0.5781f, 4.32f, 0.59f, 0.4032f, 0.02f, 0.717f, 0.03f, 0.25f, 0.0f);
    public static readonly ReverbPreset ConcertHall = new("ConcertHall", 1.0f, 1.0f, 0.3162f, 0.5623f, 3.92f, 0.7f, 0.2427f, 0.02f, 0.9977f, 0.029f, 0.25f, 0.0f);
    /// <summary>
    /// With a DecayHFRatio above 1 the combs run undamped, and the ratio lengthens the time before
    /// the effect counts as idle.
    /// </summary>
    public static readonly ReverbPreset Cave = new("Cave", 1.0f, 1.0f, 0.3162f, 1.0f, 2.91f, 1.3f, 0.5f, 0.015f, 0.7063f, 0.022f, 0.25f, 0.0f);
    public static readonly ReverbPreset Arena = new("Arena", 1.0f, 1.0f, 0.3162f, 0.4477f, 7.24f, 0.33f, 0.2612f, 0.02f, 1.0186f, 0.03f, 0.25f, 0.0f);
    public static readonly ReverbPreset Hangar = new("Hangar", 1.0f, 1.0f, 0.3162f, 0.3162f, 10.05f, 0.23f, 0.5f, 0.02f, 1.256f, 0.03f, 0.25f, 0.0f);
    public static readonly ReverbPreset CarpetedHallway = new("CarpetedHallway", 0.4287f, 1.0f, 0.3162f, 0.01f, 0.3f, 0.1f, 0.1215f, 0.002f, 0.1531f, 0.03f, 0.25f, 0.0f);
    public static readonly ReverbPreset Hallway = new("Hallway", 0.3645f, 1.0f, 0.3162f, 0.7079f, 1.49f, 0.59f, 0.2458f, 0.007f, 1.6615f, 0.011f, 0.25f, 0.0f);
    public static readonly ReverbPreset StoneCorridor = new("StoneCorridor", 1.0f, 1.0f, 0.3162f, 0.7612f, 2.7f, 0.79f, 0.2472f, 0.013f, 1.5758f, 0.02f, 0.25f, 0.0f);
    public static readonly ReverbPreset Alley = new("Alley", 1.0f, 0.3f, 0.3162f, 0.7328f, 1.49f, 0.86f, 0.25f, 0.007f, 0.9954f, 0.011f, 0.25f, 0.0f);
    /// <summary>
    /// Diffusion 0.3 gives an all-pass coefficient of 0.355 instead of 0.6, so single echoes stay
    /// easier to hear.
    /// </summary>
    public static readonly ReverbPreset Forest = new("Forest", 1.0f, 0.3f, 0.3162f, 0.0224f, 1.49f, 0.54f, 0.0525f, 0.162f, 0.7682f, 0.088f, 0.25f, 0.0f);
    public static readonly ReverbPreset City = new("City", 1.0f, 0.5f, 0.3162f, 0.3981f, 1.49f, 0.67f, 0.073f, 0.007f, 0.1427f, 0.011f, 0.25f, 0.0f);
    /// <summary>
    /// The longest delays in the table: 0.3 s and 0.1 s put the late tap at 19200 samples at 48
    /// kHz, within the effect's 32768-sample line.
    /// </summary>
    public static readonly ReverbPreset Mountains = new("Mountains", 1.0f, 0.27f, 0.3162f, 0.0562f, 1.49f, 0.21f, 0.0407f, 0.3f, 0.1919f, 0.1f, 0.25f, 0.0f);
    /// <summary>
    /// No reflections gain, so the wet signal is the late reverb alone.
    /// </summary>
    public static readonly ReverbPreset Quarry = new("Quarry", 1.0f, 1.0f, 0.3162f, 0.3162f, 1.49f, 0.83f, 0.0f, 0.061f, 1.7783f, 0.025f, 0.25f, 0.0f);
    public static readonly ReverbPreset Plain = new("Plain", 1.0f, 0.21f, 0.3162f, 0.1f, 1.49f, 0.5f, 0.0585f, 0.179f, 0.1089f, 0.1f, 0.25f, 0.0f);
    public static readonly ReverbPreset ParkingLot = new("ParkingLot", 1.0f, 1.0f, 0.3162f, 1.0f, 1.65f, 1.5f, 0.2082f, 0.008f, 0.2652f, 0.012f, 0.25f, 0.0f);
    /// <summary>
    /// Gains after the first may exceed 1, because they apply on top of Gain: 0.3162 * 1.6387 is
    /// about 0.52.
    /// </summary>
    public static readonly ReverbPreset SewerPipe = new("SewerPipe", 0.3071f, 0.8f, 0.3162f, 0.3162f, 2.81f, 0.14f, 1.6387f, 0.014f, 3.2471f, 0.021f, 0.25f, 0.0f);
    /// <summary>
    /// From here on the presets have a modulation depth above 0, which turns on the effect's moving
    /// input delay; this one swings about 22 samples either way.
    /// </summary>
    public static readonly ReverbPreset Underwater = new("Underwater", 0.3645f, 1.0f, 0.3162f, 0.01f, 1.49f, 0.1f, 0.5963f, 0.007f, 7.0795f, 0.011f, 1.18f, 0.348f);
    public static readonly ReverbPreset Drugged = new("Drugged", 0.4287f, 0.5f, 0.3162f, 1.0f, 8.39f, 1.39f, 0.876f, 0.002f, 3.1081f, 0.03f, 0.25f, 1.0f);
    /// <summary>
    /// The longest decay here: its tail is processed for roughly 26 s after the input falls silent.
    /// </summary>
    public static readonly ReverbPreset Dizzy = new("Dizzy", 0.3645f, 0.6f, 0.3162f, 0.631f, 17.23f, 0.56f, 0.1392f, 0.02f, 0.4937f, 0.03f, 0.81f, 0.31f);
    /// <summary>
    /// The lowest density, shrinking the lines to about 0.3 of full length, so the 1214-sample comb
    /// becomes 360.
    /// </summary>
    public static readonly ReverbPreset Psychotic = new("Psychotic", 0.0625f, 0.5f, 0.3162f, 0.8404f, 7.56f, 0.91f, 0.4864f, 0.02f, 2.4378f, 0.03f, 4.0f, 1.0f);

    /// <summary>
    /// Decided by Gain alone, so a custom preset with no gain is bypassed whatever its name.
    /// </summary>
    public bool IsOff => Gain <= 0f;

    /// <summary>Every preset, <see cref="Off"/> first.</summary>
    public static IReadOnlyList<ReverbPreset> All { get; } =
    [
        Off, Generic, PaddedCell, Room, Bathroom, LivingRoom, StoneRoom, Auditorium, ConcertHall, Cave, Arena, Hangar,
        CarpetedHallway, Hallway, StoneCorridor, Alley, Forest, City, Mountains, Quarry, Plain, ParkingLot, SewerPipe,
        Underwater, Drugged, Dizzy, Psychotic
    ];
}
