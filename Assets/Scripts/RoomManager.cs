/*
 * Keeps the current room as one index into parallel arrays of points, panels and icon highlights.
 * Start restores the saved index and calls Next(0), which shows that room without the swish. Next
 * makes the whole change; RoomKeys passes it a step, or the difference to the wanted room.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;

namespace Game;

/// <summary>Steps between the rooms: moves the camera and the pet, swaps the panel and lights the room's icon.</summary>
public sealed class RoomManager : Behaviour
{
    public static RoomManager? Instance { get; internal set; }

    public Transform[] points = [];
    public GameObject[] uis = [];
    public GameObject[] iconsHighlight = [];
    /// <summary>Plays the swish of going to another room.</summary>
    public AudioSource? audioSource;

    private int index;
    private Vector3 playerOffset;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        index = SaveManager.SaveData.index;
        var player = Player.Instance;
        var camera = CameraController.Instance?.mainCamera;
        // Measured before Next moves either of them, so the scene's own framing of the pet is kept
        // from room to room.
        if (player != null && camera != null) playerOffset = player.Transform.Position - camera.Transform.Position;
        Next(0);
    }

    public int GetIndex() => index;

    public void Next(int value)
    {
        index += value;
        // Wraps to an end: with four points, 3 + 1 gives 0 and 0 - 1 gives 3. Through Next(0) it
        // also brings a saved index beyond the rooms back into range.
        if (index >= points.Length) index = 0;
        else if (index < 0) index = points.Length - 1;

        if (value != 0) audioSource?.PlayOneShot(SoundBank.RoomSwish);
        SaveManager.SaveData.index = index;
        SaveManager.Save();

        for (int i = 0; i < uis.Length; i++)
        {
            uis[i].SetActive(false);
            iconsHighlight[i].SetActive(false);
        }
        uis[index].SetActive(true);
        iconsHighlight[index].SetActive(true);

        var icon = iconsHighlight[index].Transform.Parent;
        if (icon != null)
        {
            // A punch cut short leaves the icon part scaled, so the scale is reset before the next
            // one starts.
            Tween.Kill(icon);
            icon.LocalScale = Vector3.One;
            Tween.PunchScale(icon, new Vector3(0.25f), 0.25f, 10, 1f).SetEase(Ease.OutBack);
        }

        var point = points[index].Position;
        CameraController.Instance?.mainCamera.Transform.Position = point - playerOffset;
        Player.Instance?.Transform.Position = point;

        DragableButton.CurrentDragableButton?.Up();
    }
}
