using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The play room: its play button and the selection screen with one entry per mini-game.</summary>
public static class PlayRoomBuilder
{
    private const float Margin = 24f;
    private const float HeaderHeight = 150f;
    private static readonly Vector2 EntrySize = new(480f, 620f);
    private const float EntrySpacing = 60f;
    private const float PictureSize = 300f;

    /// <summary>The mini-games: scene name, text key of the name (the description's is the same plus "_desc"), colour, picture.</summary>
    private static readonly (string scene, string key, string hex, Func<Sprite> picture)[] Games =
    [
        ("Fight", "game_fight", "#ff7a7a", () => PlayRoomPictures.Fight),
        ("Jetski", "game_jetski", "#48b8e8", () => PlayRoomPictures.Jetski),
        ("Racing", "game_racing", "#ffb347", () => PlayRoomPictures.Racing),
    ];

    public static PlayRoom Build(HomeUiParts ui) => Build(ui.mainCanvas, ui.uis[RoomsBuilder.PlayRoomIndex]);

    /// <summary>Builds the play room into <paramref name="playPanel"/>, the play room's panel on <paramref name="mainCanvas"/>.</summary>
    public static PlayRoom Build(Canvas mainCanvas, GameObject playPanel)
    {
        var room = playPanel.Transform;
        // The play button and the selection screen take the place of the room's stand-ins.

        var playRoom = new GameObject("PlayRoom").AddComponent<PlayRoom>();
        playRoom.mainUI = mainCanvas;

        var play = TextButton("PlayButton", room, new Vector2(1f, 0.5f), new Vector2(-(Margin + 170f), 0f), new Vector2(320f, 130f), "#66d19e", "play", 52);
        play.OnClick.AddListener(() => playRoom.Open(true));

        var canvas = Canvas("PlayCanvas", 5);
        canvas.Enabled = false;
        playRoom.playUI = canvas;
        Panel(Fill("Backdrop", canvas.Transform), "#dcf5e6", 0f, shadow: false).Color = Color.FromHex("#dcf5e6").WithAlpha(0.97f);

        playRoom.header = Header(canvas.Transform, out var back);
        back.OnClick.AddListener(() => playRoom.Open(false));

        playRoom.items = new RectTransform[Games.Length];
        float width = Games.Length * EntrySize.X + (Games.Length - 1) * EntrySpacing;
        for (int i = 0; i < Games.Length; i++)
        {
            var (scene, key, hex, picture) = Games[i];
            float x = -width * 0.5f + EntrySize.X * 0.5f + i * (EntrySize.X + EntrySpacing);
            var entry = Entry(canvas.Transform, new Vector2(x, -50f), key, hex, picture());
            entry.OnClick.AddListener(() => playRoom.Play(scene));
            playRoom.items[i] = (RectTransform)entry.Transform;
        }
        return playRoom;
    }

    private static RectTransform Header(Transform canvas, out Button back)
    {
        var header = Rect("Header", canvas, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        Panel(header, "#66d19e", 0f);
        Label(Fill("Title", header), "play_title", 64, Color.White);
        back = TextButton("Back", header, new Vector2(0f, 0.5f), new Vector2(Margin + 130f, 0f), new Vector2(240f, 100f), "#ff8fb1", "back", 42);
        return header;
    }

    private static Button Entry(Transform canvas, Vector2 position, string key, string hex, Sprite picture)
    {
        var rect = Rect(key, canvas, new Vector2(0.5f), position, EntrySize);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, "#fff8f1", 60f);

        var frame = Rect("Frame", rect, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(PictureSize + 24f));
        Panel(frame, hex, (PictureSize + 24f) * 0.5f, shadow: false).RaycastTarget = false;
        Icon("Picture", frame, picture, new Vector2(0.5f), Vector2.Zero, PictureSize);

        Label(Rect("Name", rect, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(EntrySize.X - 40f, 72f)), key, 54, Color.FromHex(hex));
        var description = Label(Rect("Description", rect, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(EntrySize.X - 60f, 140f)), key + "_desc", 32, Ink);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return button;
    }
}
