using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Showcase;

public class ShowcaseSceneTests
{
    private static HeadlessHost Showcase(string language = "en")
    {
        var host = GameHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720, SystemLanguage = language });
        host.LoadScene(ShowcaseScene.Name);
        return host;
    }

    private static void Click(HeadlessHost host, string buttonName)
    {
        var centre = ((RectTransform)GameObject.Find(buttonName)!.Transform).WorldRect.Center;
        host.Input.MoveMouse(centre.X, centre.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    [Fact]
    public void The_buttons_switch_the_sparkles_and_fill_the_bar()
    {
        using var host = Showcase();
        host.Run(0.5f);
        var sparkles = host.Find<ParticleSystem>()!;
        var bar = GameObject.Find("Fill")!.GetComponent<Image>()!;
        Assert.True(sparkles.IsPlaying);
        Assert.InRange(sparkles.ParticleCount, 20, 200);

        Click(host, "Sparkles Button");
        Assert.False(sparkles.IsEmitting);
        Click(host, "Feed Button");
        Click(host, "Feed Button");

        Assert.Equal(1f, bar.FillAmount, 3);
        Click(host, "Sparkles Button");
        Assert.True(sparkles.IsEmitting);
    }

    [Theory]
    [InlineData("en", "Start", "Food")]
    [InlineData("es", "Comenzar", "Comida")]
    [InlineData("zh", "开始", "饱食度")]
    public void Labels_come_from_the_text_table_in_the_device_language(string language, string start, string food)
    {
        using var host = Showcase(language);
        host.Frame();

        Assert.Equal(start, GameObject.Find("Sparkles Button")!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(food, GameObject.Find("Food")!.GetComponent<Text>()!.Value);
    }
}
