/*
 * Builds the smallest scene in which the voice can run: texts, camera, home UI, pet, bedroom and
 * the voice itself. Create hands Build to GameHost, and the tests then reach the result through
 * Talk.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Tests.Voice;

/// <summary>The pet, a camera and the voice, listening to a WAV file as its microphone.</summary>
public static class VoiceScene
{
    /// <summary>
    /// A null microphoneFile gives a run without any device.
    /// </summary>
    public static HeadlessHost Create(string? microphoneFile, PermissionAnswer answer = PermissionAnswer.Grant,
        Action? beforeFirstFrame = null)
    {
        var host = GameHost.WithScene(Build, new HostOptions { MicrophoneFile = microphoneFile, PermissionAnswer = answer });
        // Runs when the scene is built but before the test advances a frame, so the save can still
        // be changed.
        beforeFirstFrame?.Invoke();
        return host;
    }

    public static TalkManager Talk => TalkManager.Instance!;

    private static void Build(Scene scene)
    {
        new GameObject("LanguageManager").AddComponent<LanguageManager>().fileContent = TextAsset.Load("Text/Texts.txt");

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -4f);
        new GameObject("CameraController").AddComponent<CameraController>().mainCamera = camera;

        // The UI comes first because the pet's wiring and the voice both take its canvas.
        var ui = HomeUi.Build();
        PetWiring.Wire(PetBuilder.Build(), ui.MainCanvas, ui.Dead.Group);

        new GameObject("Bedroom").AddComponent<Sleep>();
        VoiceBuilder.Build(ui.MainCanvas);
    }
}
