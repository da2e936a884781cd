using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>The pet's voice: listens on the microphone, records while the player talks, and plays it back
/// through the pet, higher for a living pet and low and eerie for a dead one.</summary>
public sealed class TalkManager : Behaviour
{
    private const float LivingPitch = 1.7f;
    private const float DeadPitch = 0.7f;

    private const string Device = "";
    private const int RingSeconds = 15;
    private const int Frequency = 16000;
    private const int LeadIn = 4000;
    private const float MaxRecording = 10f;
    private const float MaxSilence = 1f;
    private const float ListeningAim = 0.25f;
    private const float AfterPlayback = 0.25f;

    private static readonly int ListeningId = Animator.StringToHash("Listening");

    public static TalkManager? Instance { get; internal set; }

    /// <summary>The player answered "Not now" in this run: no scene asks again by itself, only the button does.</summary>
    internal static bool declined;

    public float volumeThreshold;
    public float silentThreshold;
    public AudioSource audioSource = null!;
    public Image microphoneIcon = null!;
    public Text microphoneText = null!;
    /// <summary>Shown while the pet records the player.</summary>
    public GameObject? listeningMark;
    public Sprite green = null!;
    public Sprite red = null!;
    public AudioReverbFilter audioReverbFilter = null!;
    public bool canTalk = true;

    private bool mute;
    private bool hasPermission;
    private AudioClip? recording;
    private AudioClip? recorded;
    private readonly float[] clipSampleData = new float[VoiceLevel.Window];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        UpdateVoice();
        if (SaveManager.SaveData.isMuted) Toggle();
        if (!declined) RequestPermission();
        StartCoroutine(Listen());
    }

    protected override void Update() => ShowState();

    public void UpdateVoice()
    {
        bool dead = SaveManager.SaveData.killCount == 1;
        audioSource.Pitch = dead ? DeadPitch : LivingPitch;
        audioReverbFilter.ReverbPreset = dead ? ReverbPreset.Psychotic : ReverbPreset.City;
    }

    /// <summary>The microphone button. Without the permission it asks for it again instead of muting, since
    /// the voice is not listening anyway.</summary>
    public void Mute()
    {
        if (!mute && !hasPermission)
        {
            declined = false;
            RequestPermission();
            return;
        }
        Toggle();
    }

    private void Toggle()
    {
        mute = !mute;
        SaveManager.SaveData.isMuted = mute;
        SaveManager.Save();
        if (!mute)
        {
            RequestPermission();
            return;
        }
        ShowState();
    }

    private void RequestPermission()
    {
        if (mute) return;
        if (Permission.HasUserAuthorizedPermission(Permission.Microphone)) PermissionGranted();
        else Permission.RequestUserPermission(Permission.Microphone, PermissionGranted, () => declined = true);
    }

    private void PermissionGranted()
    {
        hasPermission = true;
        ShowState();
    }

    private enum ButtonState { Unset, On, Off, NoMicrophone, Asleep }

    private ButtonState shown;
    private bool microphoneStarted;

    /// <summary>The button says whether the pet listens, and when it cannot although it may, why.</summary>
    private void ShowState()
    {
        var state = mute || !hasPermission ? ButtonState.Off
            : Microphone.Devices.Length == 0 || (microphoneStarted && !MicrophoneWorks) ? ButtonState.NoMicrophone
            : Sleep.Instance is { lightOff: true } ? ButtonState.Asleep
            : ButtonState.On;
        if (state == shown) return;
        shown = state;
        microphoneIcon.Sprite = state == ButtonState.On ? green : red;
        microphoneText.Value = LanguageManager.Lookup(state switch
        {
            ButtonState.On => "on",
            ButtonState.NoMicrophone => "mic_none",
            ButtonState.Asleep => "mic_asleep",
            _ => "off",
        });
    }

    private bool CanListen => !mute && canTalk && MicrophoneWorks;

    /// <summary>The recording started and its device still delivers: one that breaks or is unplugged ends it.</summary>
    private bool MicrophoneWorks => recording != null && Microphone.IsRecording(Device);

    private IEnumerator Listen()
    {
        while (!hasPermission) yield return null;
        recording = Microphone.Start(Device, true, RingSeconds, Frequency);
        microphoneStarted = true;
        var pet = Player.Instance;
        if (pet == null) yield break;
        pet.talkMouthDistance = 0f;
        while (true)
        {
            while (!CanListen) yield return null;
            Debug.Log("Checking volume");
            while (GetVolume() < volumeThreshold && !mute && canTalk) yield return null;

            int startPos = Microphone.GetPosition(Device);
            Debug.Log("Start recording from " + startPos);
            startPos = Math.Max(startPos - LeadIn, 0);
            pet.animator.SetBool(ListeningId, true);
            pet.headAimWeight = ListeningAim;
            listeningMark?.SetActive(true);

            float t = 0f, silent = 0f;
            while (t < MaxRecording && !mute && canTalk)
            {
                t += Time.DeltaTime;
                if (GetVolume() < silentThreshold)
                {
                    silent += Time.DeltaTime;
                    if (silent > MaxSilence) break;
                }
                yield return null;
            }

            int endPos = Microphone.GetPosition(Device);
            Debug.Log("Stop recording from " + endPos);
            // A microphone that broke while the player spoke leaves nothing whole to repeat.
            bool cut = MicrophoneWorks && GetRecordedAudio(startPos, endPos, out recorded);
            pet.animator.SetBool(ListeningId, false);
            listeningMark?.SetActive(false);
            pet.headAimWeight = Sleep.Instance is { lightOff: true } ? 0f : 1f;
            if (!cut)
            {
                pet.talkMouthDistance = 0f;
                continue;
            }

            audioSource.Clip = recorded;
            audioSource.Play();
            while (audioSource.IsPlaying)
            {
                pet.talkMouthDistance = GetVolume(audioSource) / 100f;
                yield return null;
            }
            yield return new WaitForSeconds(AfterPlayback);
            pet.talkMouthDistance = 0f;
        }
    }

    /// <summary>Level of the newest window of the microphone; 0 until a whole window lies before the write position.</summary>
    private float GetVolume()
    {
        int offset = Microphone.GetPosition(Device) - VoiceLevel.Window;
        if (offset < 0) return 0f;
        recording!.GetData(clipSampleData, offset);
        return VoiceLevel.Of(clipSampleData);
    }

    /// <summary>Level of the window the source plays next.</summary>
    private float GetVolume(AudioSource source)
    {
        source.Clip!.GetData(clipSampleData, source.TimeSamples);
        return VoiceLevel.Of(clipSampleData);
    }

    /// <summary>Cuts start..end out of the ring, joining the two pieces when it runs across the end.</summary>
    private bool GetRecordedAudio(int start, int end, out AudioClip? clip)
    {
        clip = null;
        var ring = recording!;
        int channels = ring.Channels;
        var data = new float[ring.Samples * channels];
        ring.GetData(data, 0);
        int length = end - start;
        if (end < start) length += ring.Samples;
        if (length <= 0) return false;

        var segment = new float[length * channels];
        if (end < start)
        {
            int tail = ring.Samples - start;
            Array.Copy(data, start * channels, segment, 0, tail * channels);
            Array.Copy(data, 0, segment, tail * channels, end * channels);
        }
        else
        {
            Array.Copy(data, start * channels, segment, 0, length * channels);
        }
        clip = AudioClip.Create("RecordedSegment", length, channels, ring.Frequency, false);
        clip.SetData(segment, 0);
        return true;
    }
}
