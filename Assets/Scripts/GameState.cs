/*
 * Resets static fields by hand, since statics outlive scene objects and would carry one run's
 * references and flags into the next.
 */
namespace Game;

/// <summary>Clears the game's class-wide state at the start of a run.</summary>
public static class GameState
{
    public static void Reset()
    {
        SaveManager.BeginRun();
        // The null! only silences the nullable warning: Instance really is null until assigned
        // again.
        LanguageManager.Instance = null!;
        StatsManager.Instance = null!;
        CoinsManager.Instance = null!;
        Player.Instance = null!;
        RoomManager.Instance = null!;
        CameraController.Instance = null!;
        PlayerGrabber.Instance = null;
        TalkManager.Instance = null;
        TalkManager.declined = false;
        Sleep.Instance = null;
        DragableButton.CurrentDragableButton = null;
        MiniGame.Instance = null!;
        MobileController.Instance = null!;
        AdmobManager.Instance = null;
        // A new list, not Clear, so anything still holding the old one keeps its contents.
        Joystick.busyFingers = new List<int>();
        Kitchen.Instance = null;
        WelcomeBack.checkedThisRun = false;
    }
}
