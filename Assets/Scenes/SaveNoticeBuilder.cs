using System.Numerics;
using Engine.Core;
using static Game.UiKit;

namespace Game;

/// <summary>The notice that progress cannot be saved: a banner over the top of the screen, above every dialog
/// (it asks nothing and goes by itself), kept across scenes.</summary>
public static class SaveNoticeBuilder
{
    private static readonly Prefab<SaveNotice> prefab = new("Save Notice", Build);

    public static void Install() => EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(prefab));

    private static SaveNotice Build()
    {
        var root = Canvas("Save Notice", 1200).GameObject;
        var notice = root.AddComponent<SaveNotice>();
        var banner = Rect(root.Transform, "Banner", new Place { Anchor = Anchors.Top, Offset = new Vector2(0f, -14f), Size = new Vector2(1500f, 124f) });
        var button = banner.GameObject.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = Panel(banner, Palette.Warning, 60f, Palette.RaisedShadow);
        notice.panel = banner.GameObject;
        notice.closeButton = button;
        notice.message = Label(banner, "Message", new Place { Size = new Vector2(1420f, 104f) }, null, 44, Palette.White);
        return notice;
    }
}
