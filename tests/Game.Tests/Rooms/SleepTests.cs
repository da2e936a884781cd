/*
 * Checks the bedroom light, the sleeping pet, its energy and its eye colour in headless runs of
 * the home scene. A test opens the bedroom, switches the light by a click or through Sleep.Light,
 * lets time pass, and reads Sleep, Player, StatsManager and the eye material. Eye colours ease
 * towards their target, so a test runs the host for a while before it compares a changed colour.
 * Light works as a toggle, so the order and number of calls decide whether the room is dark.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Rooms;

public class SleepTests
{
    /// <summary>
    /// Reads the colour from the first eye's material, so it shows how far the easing has come,
    /// while Sleep.eyeColor holds the target.
    /// </summary>
    private static Color EyeColor() =>
        Player.Instance!.eyes[0].GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.GetColor("_Color");

    /// <summary>
    /// The tolerance applies to red, green and blue; alpha must be 1 to three decimals whatever is
    /// passed.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        Assert.Equal(1f, actual.A, 3);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void TheEyesStartWhiteForALivingPetAndBlackForADeadOneWithoutEasing(int killCount, float shade)
    {
        // The kill count has to be in the record before the scene loads, because the starting
        // colour is chosen from it.
        using var host = RoomsHome.Open(RoomsHome.Bedroom, data => data.killCount = killCount);
        // Only a single frame has run, so a colour still easing towards its target would miss this
        // narrow tolerance.
        AssertColor(new Color(shade, shade, shade), EyeColor(), 1e-4f);
        Assert.Equal(killCount == 1, Sleep.Instance!.HasBlackEye());
    }

    [Fact]
    public void LightOffPutsThePetToSleepInTheDarkAndLightOnWakesIt()
    {
        using var host = RoomsHome.Open(RoomsHome.Bedroom);
        var sleep = Sleep.Instance!;
        var pet = Player.Instance!;
        HomeRun.Click(host, HomeRun.Parts(host).Bedroom.LightSwitch);

        Assert.True(sleep.lightOff);
        Assert.True(sleep.sleep.ActiveInHierarchy);
        Assert.Equal(0f, pet.headAimWeight);
        Assert.True(pet.animator.GetBool("Sleep"));
        Assert.False(TalkManager.Instance!.canTalk);
        Assert.False(EngineObject.FindObjectOfType<BedroomLight>()!.IsOn);
        Assert.Equal("Light off", HomeRun.Parts(host).Bedroom.LightSwitch.GetComponentInChildren<Engine.UI.Text>()!.Value);

        // Rate 12 a second: most of the way to black in a fifth of a second, all of it well under a second.
        host.Run(0.2f);
        // An exponential ease at rate 12 leaves about e^-2.4 = 0.09 of the white after 0.2
        // seconds. After 0.6 seconds it is under 0.001, within AssertColor's tolerance.
        Assert.InRange(EyeColor().R, 0.05f, 0.2f);
        host.Run(0.4f);
        AssertColor(Color.Black, EyeColor());

        // The same switch turns the light back on, and everything checked above has to return with
        // it.
        HomeRun.Click(host, HomeRun.Parts(host).Bedroom.LightSwitch);
        Assert.False(sleep.lightOff);
        Assert.False(sleep.sleep.ActiveInHierarchy);
        Assert.Equal(1f, pet.headAimWeight);
        Assert.False(pet.animator.GetBool("Sleep"));
        Assert.True(TalkManager.Instance.canTalk);
        Assert.True(EngineObject.FindObjectOfType<BedroomLight>()!.IsOn);
        host.Run(0.6f);
        AssertColor(Color.White, EyeColor());
    }

    [Fact]
    public void EnergyFillsASixthASecondInTheDarkInAnyRoomUpToFullAndStopsWithTheLight()
    {
        using var host = RoomsHome.Open(RoomsHome.Bedroom);
        var stats = StatsManager.Instance!;
        stats.energy = 0.2f;
        Sleep.Instance!.Light();
        host.Run(1.5f);
        // A sixth a second for 1.5 seconds is 0.25, so 0.2 becomes 0.45, and the next 1.5 seconds
        // bring 0.7.
        Assert.Equal(0.45f, stats.energy, 0.01f);

        // The gain goes on whichever room is shown.
        RoomManager.Instance!.Next(1);
        host.Run(1.5f);
        Assert.Equal(0.7f, stats.energy, 0.01f);

        host.Run(3f);
        // Three more seconds would give 1.2, so this shows the cap. It reads the save record,
        // which must hold the full value exactly.
        Assert.Equal(1f, SaveManager.SaveData.energy);

        // Moved away from full, so that any gain after the light comes on would show.
        stats.energy = 0.5f;
        Sleep.Instance.Light();
        host.Run(1f);
        Assert.Equal(0.5f, stats.energy, 0.01f);
    }

    [Fact]
    public void RedEyesFromAGrabInTheDarkStayUntilTheColourIsReset()
    {
        using var host = RoomsHome.Open(RoomsHome.Bedroom);
        var sleep = Sleep.Instance!;
        sleep.Light();
        sleep.eyeColor = new Color(1f, 0f, 0f, 1f);
        host.Run(1f);
        AssertColor(new Color(1f, 0f, 0f), EyeColor());

        // The light is still off, so the reset colour is black and not white.
        sleep.ResetEyeColor();
        host.Run(1f);
        AssertColor(Color.Black, EyeColor());
    }

    [Fact]
    public void GrabbingTheSleepingPetTurnsItsEyesRedUntilItHasStoodUpAgain()
    {
        using var host = RoomsHome.Open(RoomsHome.Bedroom);
        Sleep.Instance!.Light();
        // Lets the eyes reach black first, so the red below can only come from the grab.
        host.Run(1f);
        var at = RoomsHome.OnScreen(Player.Instance!.Transform.Position + new Vector3(0f, PetLook.Default.headHeight, 0f));
        host.Input.MoveMouse(at.X, at.Y);
        host.Frame();
        host.Input.PressMouse(0);
        // Held long enough for the pet to go limp and for the eyes to ease all the way to red.
        host.Run(0.6f);
        Assert.True(PlayerGrabber.Instance!.isRagdoll);
        AssertColor(new Color(1f, 0f, 0f), EyeColor());

        host.Input.ReleaseMouse(0);
        // Still red well after the release: the end of the ragdoll state resets the colour, not
        // the mouse button.
        host.Run(1.5f);
        AssertColor(new Color(1f, 0f, 0f), EyeColor());
        // The result is asserted, so a pet that has not stood up within five seconds fails here
        // and not at the colour check.
        Assert.True(host.RunUntil(() => !PlayerGrabber.Instance.isRagdoll, 5f));
        host.Run(0.6f);
        AssertColor(Color.Black, EyeColor());
    }

    [Fact]
    public void LightOffWithTheLightOnDoesNothingAndTurnsADarkRoomLight()
    {
        using var host = RoomsHome.Open(RoomsHome.Bedroom);
        var sleep = Sleep.Instance!;
        // With the light already on the call must change nothing and play no sound.
        sleep.LightOff();
        host.Frame();
        Assert.False(sleep.lightOff);
        Assert.False(sleep.audioSource.IsPlaying);
        Assert.False(sleep.sleep.ActiveInHierarchy);

        sleep.Light();
        // Despite its name, the call ends the dark: lightOff goes back to false and the head aims
        // again, with no frame needed in between.
        sleep.LightOff();
        Assert.False(sleep.lightOff);
        Assert.False(sleep.sleep.ActiveInHierarchy);
        Assert.Equal(1f, Player.Instance!.headAimWeight);
    }
}
