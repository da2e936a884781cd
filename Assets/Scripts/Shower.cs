/*
 * Turns the drags of two buttons into washing. Their events only set what is in hand, and Update
 * acts on it each frame: soap goes through Rub, which emits foam where the pointer's ray hits, and
 * water moves the jet to the pointer. The live particle count of the foam links the two, since it
 * limits Rub and lets water heal only while some foam is left. Health goes straight into
 * StatsManager, which clamps it in its own Update.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game;

/// <summary>The shower: soap leaves foam bubbles on the pet, the shower head's water rinses them off and heals.</summary>
public sealed class Shower : Behaviour
{
    public const int MaxBubbles = 40;
    public const float BubbleSpacing = 0.25f;
    /// <summary>
    /// Health for one bubble: a full coat of 40 gives 40 * 0.0125 = 0.5.
    /// </summary>
    public const float BubbleHealth = 0.0125f;
    /// <summary>
    /// Health per second of rinsing, paid only while foam is left, so rinsing the foam off fast
    /// also shortens the gain.
    /// </summary>
    public const float RinseHealth = 0.325f;
    public const float WaterVolume = 0.75f;
    /// <summary>Canvas units between the shower head and the spot above the pet's head within which the foam rinses off fast.</summary>
    public const float RinseReach = 280f;

    public ParticleSystem soapParticle = null!;
    public ParticleSystem waterParticle = null!;
    public Vector3 waterOffset;
    public DragableButton soapButton = null!;
    public DragableButton waterButton = null!;
    public Transform canvas = null!;
    public AudioSource audioSource = null!;
    public LayerMask layerMask;
    /// <summary>The jet's plane: its depth in front of the camera is the camera's z minus this.</summary>
    public float z;
    public AudioSource bubbleAudioSource = null!;
    public AudioClip[] bubbleClips = [];

    private float volume;
    private Vector3 lastPos;
    private bool soapInHand, waterInHand;
    private int bubbleClipIndex;

    protected override void Start()
    {
        soapButton.OnInteract += SoapOnInteract;
        waterButton.OnInteract += WaterOnInteract;
    }

    protected override void OnDestroy()
    {
        soapButton.OnInteract -= SoapOnInteract;
        waterButton.OnInteract -= WaterOnInteract;
    }

    public void SoapOnInteract(Interaction interaction) => soapInHand = interaction == Interaction.PointerDown;

    public void WaterOnInteract(Interaction interaction)
    {
        waterInHand = interaction == Interaction.PointerDown;
        // Only the target is set here; Update eases the source towards it, so the sound fades in
        // and out.
        volume = waterInHand ? WaterVolume : 0f;
        if (waterInHand && !waterParticle.IsEmitting) waterParticle.Play();
        else if (!waterInHand && waterParticle.IsPlaying) waterParticle.Stop();
    }

    protected override void Update()
    {
        var camera = CameraController.Instance?.mainCamera;
        if (camera == null) return;
        var pointer = Pointer.Position;
        bool ragdoll = PlayerGrabber.Instance?.isRagdoll ?? false;
        if (soapInHand && !ragdoll) Rub(camera, pointer);

        float speed = 1f;
        if (waterInHand)
        {
            float depth = camera.Transform.Position.Z - z;
            waterParticle.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer, depth)) + waterOffset;
            if (soapParticle.ParticleCount > 0)
            {
                StatsManager.Instance?.health += RinseHealth * Time.DeltaTime;
                SaveManager.Save();
            }
            var pet = Player.Instance;
            var head = waterButton.image.Transform.Position;
            // The distance is in screen pixels, and dividing by the canvas scale makes the reach
            // the same at any window size: 390 pixels at scale 1.5 are 260 units, within 280.
            if (pet != null && Vector3.Distance(camera.WorldToScreenPoint(pet.Transform.Position + Vector3.UnitY * 1.25f), head) / canvas.LocalScale.X < RinseReach) speed = 10f;
        }
        // Set each frame, so the foam ages at normal speed again once the water is let go or moved
        // away.
        soapParticle.SimulationSpeed = speed;

        // Closes a share of the gap each frame; the clamp stops a frame longer than a quarter
        // second from overshooting.
        audioSource.Volume += (volume - audioSource.Volume) * Mathf.Clamp01(Time.DeltaTime * 4f);
    }

    private void Rub(Camera camera, Vector2 pointer)
    {
        if (!Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, float.PositiveInfinity, layerMask)) return;
        var position = hit.Point + hit.Normal * 0.1f;
        soapParticle.Transform.Position = position;
        // lastPos moves only when a bubble is emitted, so slow rubbing still adds up to the
        // spacing, while holding still adds nothing.
        if (Vector3.Distance(position, lastPos) <= BubbleSpacing || soapParticle.ParticleCount >= MaxBubbles) return;

        lastPos = position;
        soapParticle.Emit(1);
        StatsManager.Instance?.health += BubbleHealth;
        SaveManager.Save();
        // Needs at least one clip, as a remainder by zero throws. The step comes first, so three
        // clips play in the order 1, 2, 0.
        bubbleClipIndex = (bubbleClipIndex + 1) % bubbleClips.Length;
        bubbleAudioSource.PlayOneShot(bubbleClips[bubbleClipIndex], 0.5f);
    }
}
