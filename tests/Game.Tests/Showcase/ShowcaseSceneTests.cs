/*
 * Loads the showcase scene in a headless 1280 by 720 host and checks its buttons, sparkles, food
 * bar and translated labels. Each test gets its own host from Showcase, which sets the device
 * language before the scene loads, and finds the controls through ShowcaseParts. Input goes
 * through the simulated mouse, so a button must really be reachable at its centre.
 */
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

    /// <summary>
    /// Move, press and release each get a frame of their own, so the scene sees them as separate
    /// events; one click therefore advances the scene by three frames.
    /// </summary>
    private static void Click(HeadlessHost host, Button button)
    {
        var centre = ((RectTransform)button.Transform).WorldRect.Center;
        host.Input.MoveMouse(centre.X, centre.Y);
        host.Frame();
        host.Input.PressMouse(0);
        host.Frame();
        host.Input.ReleaseMouse(0);
        host.Frame();
    }

    [Fact]
    public void TheButtonsSwitchTheSparklesAndFillTheBar()
    {
        using var host = Showcase();
        host.Run(0.5f);
        var sparkles = host.Find<ParticleSystem>()!;
        var parts = host.Parts<ShowcaseParts>();
        var bar = parts.Bar;
        Assert.True(sparkles.IsPlaying);
        Assert.InRange(sparkles.ParticleCount, 20, 200);

        Click(host, parts.SparklesButton);
        // Emission is checked rather than the particle count, since sparkles already in the air
        // may outlive the click.
        Assert.False(sparkles.IsEmitting);
        Click(host, parts.FeedButton);
        Click(host, parts.FeedButton);

        Assert.Equal(1f, bar.FillAmount, 3);
        Click(host, parts.SparklesButton);
        Assert.True(sparkles.IsEmitting);
    }

    [Theory]
    [InlineData("en", "Start", "Food")]
    [InlineData("es", "Comenzar", "Comida")]
    [InlineData("zh", "开始", "饱食度")]
    public void LabelsComeFromTheTextTableInTheDeviceLanguage(string language, string start, string food)
    {
        using var host = Showcase(language);
        host.Frame();

        var parts = host.Parts<ShowcaseParts>();
        Assert.Equal(start, parts.SparklesButton.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(food, parts.FoodLabel.Value);
    }
}
