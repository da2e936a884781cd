namespace Game;

/// <summary>Clears the game's class-wide state at the start of a run.</summary>
public static class GameState
{
    public static void Reset()
    {
        SaveManager.Reset();
        LanguageManager.Instance = null!;
        MiniGame.Instance = null!;
        MobileController.Instance = null!;
        AdmobManager.Instance = null;
        Joystick.busyFingers = new List<int>();
    }
}
