using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using static Game.UiKit;

namespace Game;

/// <summary>The play room: its play button and the selection screen with one entry per mini-game.</summary>
public static class PlayRoomBuilder
{
    private const float Margin = HomeUi.Margin;
    private const float HeaderHeight = 150f;
    private static readonly Vector2 EntrySize = new(480f, 620f);
    private const float EntrySpacing = 60f;
    private const float PictureSize = 260f;
    private static readonly Vector2 PlaySize = new(320f, 130f);
    // A narrow window shows the entries in a row at this scale.
    private const float NarrowEntryScale = 0.8f;

    /// <summary>The mini-games: scene name, text key of the name (the description's is the same plus "_desc"), colour, picture.</summary>
    private static readonly (string scene, string key, Color color, Func<Sprite> picture)[] Games =
    [
        ("Fight", "game_fight", Palette.FightRed, () => PlayRoomPictures.Fight),
        ("Jetski", "game_jetski", Palette.JetskiBlue, () => PlayRoomPictures.Jetski),
        ("Racing", "game_racing", Palette.RacingOrange, () => PlayRoomPictures.Racing),
    ];

    /// <summary>Builds the play room into its room panel; the selection screen gets a canvas of its own.</summary>
    public static PlayRoomParts Build(HomeUiParts ui)
    {
        var room = ui.RoomPanels[RoomsBuilder.PlayRoomIndex].Panel.Transform;

        var playRoom = new GameObject("PlayRoom").AddComponent<PlayRoom>();
        playRoom.mainUI = ui.MainCanvas;

        var play = TextButton(room, "PlayButton", new Place { Size = PlaySize }, "play", Palette.PlayGreen, 52, onClick: () => playRoom.Open(true));
        // At the right; in a tall window above the room bar, under the pet's feet.
        Reflow(ui.MainCanvas, shape => Move((RectTransform)play.Transform, shape == ScreenShape.Tall
            ? new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 150f + 3f * Margin), Size = PlaySize }
            : new Place { Anchor = Anchors.Right, Offset = new Vector2(-(Margin + 170f), 0f), Size = PlaySize }));

        var canvas = Canvas("PlayCanvas", 5);
        canvas.Enabled = false;
        playRoom.playUI = canvas;
        Panel(Fill(canvas.Transform, "Backdrop"), Palette.PlayBackdrop, 0f);

        var (header, back) = Header(canvas.Transform);
        playRoom.header = header;
        back.OnClick.AddListener(() => playRoom.Open(false));

        var entries = new Button[Games.Length];
        playRoom.items = new RectTransform[Games.Length];
        for (int i = 0; i < Games.Length; i++)
        {
            var (scene, key, color, picture) = Games[i];
            var entry = Entry(canvas.Transform, key, color, picture());
            entry.OnClick.AddListener(() => playRoom.Play(scene));
            playRoom.items[i] = (RectTransform)entry.Transform;
            entries[i] = entry;
        }
        Reflow(canvas, shape => ArrangeEntries(shape, playRoom));
        return new PlayRoomParts(playRoom, play, canvas, back, entries);
    }

    /// <summary>The entries in a row, smaller in a narrow window; in a tall one two above and one below.</summary>
    private static void ArrangeEntries(ScreenShape shape, PlayRoom playRoom)
    {
        var items = playRoom.items;
        playRoom.itemScale = shape == ScreenShape.Narrow ? NarrowEntryScale : 1f;
        float step = EntrySize.X + EntrySpacing;
        for (int i = 0; i < items.Length; i++)
        {
            var position = shape == ScreenShape.Tall
                ? i < 2
                    ? new Vector2((i - 0.5f) * step, -50f + (EntrySize.Y + EntrySpacing) * 0.5f)
                    : new Vector2(0f, -50f - (EntrySize.Y + EntrySpacing) * 0.5f)
                : new Vector2((i - (items.Length - 1) * 0.5f) * step * playRoom.itemScale, -50f);
            Move(items[i], new Place { Offset = position, Size = EntrySize });
            items[i].LocalScale = new Vector3(playRoom.itemScale, playRoom.itemScale, 1f);
        }
    }

    private static (RectTransform Header, Button Back) Header(Transform canvas)
    {
        var header = Rect(canvas, "Header", new Place
        {
            Anchor = Anchors.TopLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Top, Size = new Vector2(0f, HeaderHeight),
        });
        Panel(header, Palette.PlayGreen, 0f, Palette.PanelShadow);
        Label(header, "Title", Place.Fill, "play_title", 64, Palette.White);
        // At the left edge, clear of the title also in a portrait window.
        var back = TextButton(header, "Back", new Place { Anchor = Anchors.Left, Offset = new Vector2(Margin + 16f, 0f), Size = new Vector2(240f, 100f) },
            "back", Palette.Blush, 42);
        back.IsBackButton = true;
        return (header, back);
    }

    private static Button Entry(Transform canvas, string key, Color color, Sprite picture)
    {
        var rect = Rect(canvas, key, new Place { Size = EntrySize });
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, Palette.Cream, 60f, Palette.PanelShadow);

        var frame = Rect(rect, "Frame", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -36f), Size = new Vector2(PictureSize + 24f) });
        Panel(frame, color, (PictureSize + 24f) * 0.5f).RaycastTarget = false;
        Icon(frame, "Picture", new Place { Size = new Vector2(PictureSize) }, picture);

        Label(rect, "Name", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 222f), Size = new Vector2(EntrySize.X - 40f, 72f) }, key, 54, color);
        // Large enough to read in a small window, where the entries shrink to fit in a row.
        Label(rect, "Description", new Place { Anchor = Anchors.Bottom, Offset = new Vector2(0f, 30f), Size = new Vector2(EntrySize.X - 60f, 186f) },
            key + "_desc", 40, Palette.Ink);
        return button;
    }
}
